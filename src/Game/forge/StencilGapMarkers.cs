using System.Numerics;
using Ingot.Engine;

namespace Ingot.Game.Forge;

/// <summary>
/// Marks the stencil points the metal has not reached yet, from the moment the covered share reaches a designer's
/// threshold (0: from the start of the pour); each marker goes as soon as its point is covered, kept for the next pour.
/// </summary>
public sealed class StencilGapMarkers
{
    private readonly List<(int Point, SceneObject Marker)> _markers = [];
    private readonly TemplatePool _pool = new();
    private bool _shown;

    /// <summary>The markers standing, in no particular order.</summary>
    public IEnumerable<SceneObject> Markers => _markers.Select(m => m.Marker);

    /// <summary>
    /// Places a copy of <paramref name="template"/> at <paramref name="height"/> over every uncovered point the first time
    /// the covered share reaches <paramref name="fromShare"/>, and removes the markers of points covered since.
    /// </summary>
    public void Update(World world, StencilFill fill, SceneObject? template, float fromShare, float height)
    {
        if (!_shown && template is not null && !fill.IsFilled && fill.CoveredShare >= fromShare)
        {
            _shown = true;
            for (var point = 0; point < fill.StencilPoints.Count; point++)
            {
                if (fill.IsCovered(point)) continue;
                var marker = _pool.Take(world, template);
                var ground = fill.StencilPoints[point];
                marker.Transform.Position = new Vector3(ground.X, height, ground.Y);
                _markers.Add((point, marker));
            }
        }
        for (var k = _markers.Count - 1; k >= 0; k--)
        {
            if (!fill.IsCovered(_markers[k].Point)) continue;
            _pool.Give(_markers[k].Marker);
            _markers.RemoveAt(k);
        }
    }

    /// <summary>Takes every marker away; the next pour starts unmarked.</summary>
    public void Clear()
    {
        foreach (var (_, marker) in _markers) _pool.Give(marker);
        _markers.Clear();
        _shown = false;
    }
}
