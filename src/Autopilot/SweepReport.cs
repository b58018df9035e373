/*
 * Presents a Sweep as terminal text, CSV, plots and an HTML page. Write produces the files, and
 * the page embeds the plots' bytes, so the plots must be drawn before Html runs. Text and Html
 * share Heading and Table, whose cells are rounded for reading, while Csv goes through Rows and
 * Raw to keep finer numbers. A sweep of one folder and a comparison of two take different branches
 * in Table and Rows, and both must list the figures in the same order.
 */
using System.Globalization;
using System.Net;
using System.Text;

namespace Ingot.Autopilot;

/// <summary>
/// A sweep as a designer reads it: a table on the terminal, the same table as CSV, plots, and one self-contained
/// HTML page holding the table and the plots.
/// </summary>
public static class SweepReport
{
    public const string CSV_FILE = "sweep.csv";
    public const string HTML_FILE = "report.html";
    /// <summary>
    /// Stands in the readable tables for a value that is missing; the CSV leaves such a cell empty
    /// instead.
    /// </summary>
    private const string NOT_REACHED = "-";

    /// <summary>Writes the CSV, the plots and the page into <paramref name="folder"/>; returns the files written.</summary>
    public static IReadOnlyList<string> Write(Sweep sweep, string folder)
    {
        Directory.CreateDirectory(folder);
        var csv = Path.Combine(folder, CSV_FILE);
        File.WriteAllText(csv, Csv(sweep));
        // ToList forces the lazy Draw to save all the pictures now, because Html reads them from
        // disk next.
        var plots = SweepPlots.Draw(sweep, folder).ToList();
        var html = Path.Combine(folder, HTML_FILE);
        File.WriteAllText(html, Html(sweep, plots));
        return [csv, .. plots, html];
    }

    public static string Text(Sweep sweep)
    {
        var text = new StringBuilder();
        foreach (var line in Heading(sweep)) text.AppendLine(line);
        text.AppendLine();
        var (header, rows) = Table(sweep);
        // A column is as wide as its longest cell or its header. Appending the header's length
        // also keeps Max from throwing when there are no rows.
        var widths = header.Select((h, c) => rows.Select(r => r[c].Length).Append(h.Length).Max()).ToArray();
        // Names in the first column align left and figures align right, with two spaces between
        // columns.
        string Line(IReadOnlyList<string> cells) => string.Join("  ", cells.Select((cell, c) => c == 0 ? cell.PadRight(widths[c]) : cell.PadLeft(widths[c]))).TrimEnd();
        text.AppendLine(Line(header));
        foreach (var row in rows) text.AppendLine(Line(row));
        return text.ToString();
    }

    /// <summary>
    /// Writes a row per figure with times in plain seconds rather than as a clock. The comparison's
    /// six columns appear only when there is a second folder, in the header and in the rows alike.
    /// </summary>
    public static string Csv(Sweep sweep)
    {
        var text = new StringBuilder();
        var header = new List<string> { "figure", "unit", "p10", "p50", "p90", "reached", "seeds" };
        if (sweep.Compared is not null) header.AddRange(["compared_p10", "compared_p50", "compared_p90", "compared_reached", "difference", "outside_spread"]);
        text.AppendLine(string.Join(',', header));
        foreach (var row in Rows(sweep))
        {
            var cells = new List<string> { row.Name, row.Unit.ToString() };
            cells.AddRange(Raw(row.Base));
            if (sweep.Compared is not null)
            {
                // Raw gives five cells, the last being the seed count. The compared header has no
                // column for that, so taking all five would shift the cells after it.
                cells.AddRange(Raw(row.Other).Take(4));
                cells.Add(Number(row.Difference));
                cells.Add(row.OutsideSpread ? "yes" : "no");
            }
            text.AppendLine(string.Join(',', cells));
        }
        return text.ToString();
    }

    public static string Html(Sweep sweep, IEnumerable<string> plots)
    {
        var page = new StringBuilder();
        page.AppendLine("<!DOCTYPE html><html><head><meta charset=\"utf-8\"><title>Balance sweep</title><style>")
            .AppendLine("body{font-family:sans-serif;margin:2em}table{border-collapse:collapse}td,th{border:1px solid #bbb;padding:.25em .6em}")
            .AppendLine("td{text-align:right}td:first-child{text-align:left}tr.outside{background:#fde2d8}img{display:block;margin:1em 0;max-width:100%}")
            .AppendLine("</style></head><body><h1>Balance sweep</h1>");
        var heading = Heading(sweep);
        page.AppendLine(CultureInfo.InvariantCulture, $"<p>{Encode(heading[0])}</p>");
        // Heading indents the change lines for the terminal; the list items don't need that, so it
        // is trimmed off.
        if (heading.Count > 1) page.AppendLine("<ul>" + string.Concat(heading.Skip(1).Select(l => $"<li>{Encode(l.Trim())}</li>")) + "</ul>");
        var (header, rows) = Table(sweep);
        page.AppendLine("<table><tr>" + string.Concat(header.Select(h => $"<th>{Encode(h)}</th>")) + "</tr>");
        // Table gives the formatted cells and Rows the flag that colours the row. Zip pairs them
        // by position and stops silently at the shorter one, so both must come from the same
        // figures in the same order.
        foreach (var (cells, row) in rows.Zip(Rows(sweep)))
            page.AppendLine((row.OutsideSpread ? "<tr class=\"outside\">" : "<tr>") + string.Concat(cells.Select(c => $"<td>{Encode(c)}</td>")) + "</tr>");
        page.AppendLine("</table>");
        // Each picture is inlined as base64, so the page can be moved or sent without the PNG
        // files beside it.
        foreach (var plot in plots)
            page.AppendLine(CultureInfo.InvariantCulture, $"<img alt=\"{Encode(Path.GetFileName(plot))}\" src=\"data:image/png;base64,{Convert.ToBase64String(File.ReadAllBytes(plot))}\">");
        return page.AppendLine("</body></html>").ToString();
    }

    /// <summary>The first line names the sweep; with a comparison, the content changes follow.</summary>
    private static List<string> Heading(Sweep sweep)
    {
        var lines = new List<string>
        {
            string.Create(CultureInfo.InvariantCulture, $"Sweep of {sweep.Seeds.Count} seeds ({Seeds(sweep.Seeds)}), {SimulationReport.Clock(sweep.GameSeconds)} of play each, on {sweep.Base.ContentFolder}")
            + (sweep.Compared is { } other ? $" against {other.ContentFolder}" : "") + ".",
        };
        if (sweep.Compared is null) return lines;
        lines.Add(sweep.ContentChanges.Count == 0 ? "The two content folders hold the same files." : "What the second content folder changes:");
        lines.AddRange(sweep.ContentChanges.Select(c => $"  {c}"));
        return lines;
    }

    /// <summary>
    /// Gives header and cells for the terminal and the page. One folder gets a column per
    /// percentile; two folders get one combined cell each, plus their difference.
    /// </summary>
    private static (string[] Header, List<string[]> Rows) Table(Sweep sweep)
    {
        if (sweep.Compared is not { } other)
            return (["figure", "p10", "p50", "p90", "seeds"],
                sweep.Base.Rows.Select(r => new[] { r.Name, Format(r.Unit, r.P10), Format(r.Unit, r.P50), Format(r.Unit, r.P90), Reached(r) }).ToList());
        return (["figure", $"{sweep.Base.Label} p50 (p10-p90)", $"{other.Label} p50 (p10-p90)", "difference", "outside spread"],
            sweep.Comparison.Select(r => new[]
            {
                r.Name, Cell(r.Unit, r.Base), Cell(r.Unit, r.Other), Signed(r.Unit, r.Difference), r.OutsideSpread ? "yes" : "no",
            }).ToList());
    }

    /// <summary>
    /// Wraps a lone folder's rows as comparisons without a second side, so Csv and Html can handle
    /// both kinds of sweep with one loop.
    /// </summary>
    private static IReadOnlyList<ComparedRow> Rows(Sweep sweep) =>
        sweep.Compared is null ? sweep.Base.Rows.Select(r => new ComparedRow(r.Name, r.Unit, r, null)).ToList() : sweep.Comparison;

    /// <summary>
    /// A missing row gives "-", and a row without a median gives for example "- 0/16". Otherwise it
    /// is the median with its band, as in "12.5 (10-15)", followed by "12/16" only when some seeds
    /// failed to reach the figure.
    /// </summary>
    private static string Cell(FigureUnit unit, SweepRow? row) =>
        row is null ? NOT_REACHED : row.P50 is null ? $"{NOT_REACHED} {Reached(row)}" : $"{Format(unit, row.P50)} ({Format(unit, row.P10)}-{Format(unit, row.P90)})" + (row.Reached < row.Seeds ? $" {Reached(row)}" : "");

    private static string Reached(SweepRow row) => $"{row.Reached}/{row.Seeds}";

    /// <summary>
    /// Times go through the clock format and counts keep one decimal, since a percentile can fall
    /// between whole numbers. Other units are rounded to whole numbers.
    /// </summary>
    public static string Format(FigureUnit unit, double? value) => value is not { } v ? NOT_REACHED : unit switch
    {
        FigureUnit.Time => SimulationReport.Clock(v),
        FigureUnit.Count => v.ToString("0.#", CultureInfo.InvariantCulture),
        _ => v.ToString("0", CultureInfo.InvariantCulture),
    };

    /// <summary>
    /// The sign is put in front of the absolute value because Clock would carry a minus into both
    /// of its parts: -75.2 s must read -1:15.2, not -1:-15.2. Zero gets a plus.
    /// </summary>
    private static string Signed(FigureUnit unit, double? value) => value is not { } v ? NOT_REACHED : (v < 0 ? "-" : "+") + Format(unit, Math.Abs(v));

    /// <summary>
    /// Cells in the order p10, p50, p90, reached, seeds. A missing row still gives five cells, with
    /// zero reached, so the columns stay aligned.
    /// </summary>
    private static IEnumerable<string> Raw(SweepRow? row) =>
        row is null ? ["", "", "", "0", ""] : [Number(row.P10), Number(row.P50), Number(row.P90), row.Reached.ToString(CultureInfo.InvariantCulture), row.Seeds.ToString(CultureInfo.InvariantCulture)];

    private static string Number(double? value) => value?.ToString("0.###", CultureInfo.InvariantCulture) ?? "";

    /// <summary>The seeds as runs: 1-16, or 1-4, 9.</summary>
    private static string Seeds(IReadOnlyList<int> seeds)
    {
        // For seeds 1, 2, 3, 4, 9 the first pass runs from index 0 to 3 and adds "1-4"; the next
        // starts at 9 and adds "9". The list is not sorted first, so 3, 1, 2 reads "3, 1-2".
        var runs = new List<string>();
        for (var i = 0; i < seeds.Count;)
        {
            // Moves j to the last seed of the run that starts at i; a seed extends the run only if
            // it is exactly one higher than the seed before it.
            var j = i;
            while (j + 1 < seeds.Count && seeds[j + 1] == seeds[j] + 1) j++;
            runs.Add(i == j ? $"{seeds[i]}" : $"{seeds[i]}-{seeds[j]}");
            // The loop header has no step, because i jumps past the whole run here.
            i = j + 1;
        }
        return string.Join(", ", runs);
    }

    /// <summary>
    /// Names, labels and folder paths can hold characters such as &amp; or &lt;, which would
    /// otherwise be read as markup in the page.
    /// </summary>
    private static string Encode(string text) => WebUtility.HtmlEncode(text);
}
