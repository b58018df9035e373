using System.Globalization;

namespace Ingot.Autopilot;

/// <summary>One seed's play as a sweep reads it back from the play's report folder: its figures and its time series by column.</summary>
public sealed record SeedPlay(int Seed, IReadOnlyList<Figure> Figures, IReadOnlyDictionary<string, double[]> Series)
{
    /// <summary>Reads the figures and the series a <see cref="SimulationReport"/> wrote into <paramref name="folder"/>.</summary>
    public static SeedPlay Read(int seed, string folder)
    {
        var figures = PlayFigures.Read(Path.Combine(folder, PlayFigures.FILE));
        var path = Path.Combine(folder, SimulationReport.SERIES_FILE);
        var lines = File.ReadAllLines(path);
        if (lines.Length == 0) throw new FormatException($"{path}: empty");
        var header = lines[0].Split(',');
        var columns = header.Select(_ => new double[lines.Length - 1]).ToArray();
        for (var row = 1; row < lines.Length; row++)
        {
            var cells = lines[row].Split(',');
            if (cells.Length != header.Length) throw new FormatException($"{path}: line {row + 1} has {cells.Length} cells, the header {header.Length}");
            for (var c = 0; c < cells.Length; c++)
                columns[c][row - 1] = double.TryParse(cells[c], NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
                    ? value
                    : throw new FormatException($"{path}: line {row + 1}, column {header[c]} is not a number: '{cells[c]}'");
        }
        return new SeedPlay(seed, figures, header.Zip(columns).ToDictionary(p => p.First, p => p.Second));
    }
}
