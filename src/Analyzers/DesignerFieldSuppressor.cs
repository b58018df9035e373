using System.Collections.Immutable;
using System.Linq;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Diagnostics;

namespace Ingot.Analyzers;

/// <summary>
/// Designer fields are filled by the content loader through reflection, so "never assigned" (CS0649) is expected
/// for them and for them only: the warning is suppressed on fields marked with the engine's designer attribute.
/// </summary>
[DiagnosticAnalyzer(LanguageNames.CSharp)]
public sealed class DesignerFieldSuppressor : DiagnosticSuppressor
{
    private const string DESIGNER_ATTRIBUTE = "Ingot.Engine.DesignerAttribute";

    private static readonly SuppressionDescriptor NEVER_ASSIGNED = new(
        id: "INGOT0001",
        suppressedDiagnosticId: "CS0649",
        justification: "Designer fields are set by the content loader.");

    public override ImmutableArray<SuppressionDescriptor> SupportedSuppressions => ImmutableArray.Create(NEVER_ASSIGNED);

    public override void ReportSuppressions(SuppressionAnalysisContext context)
    {
        foreach (var diagnostic in context.ReportedDiagnostics)
        {
            var tree = diagnostic.Location.SourceTree;
            if (tree is null) continue;
            var model = context.GetSemanticModel(tree);
            var node = tree.GetRoot(context.CancellationToken).FindNode(diagnostic.Location.SourceSpan);
            if (model.GetDeclaredSymbol(node, context.CancellationToken) is not IFieldSymbol field) continue;
            if (field.GetAttributes().Any(a => a.AttributeClass?.ToDisplayString() == DESIGNER_ATTRIBUTE))
                context.ReportSuppression(Suppression.Create(NEVER_ASSIGNED, diagnostic));
        }
    }
}
