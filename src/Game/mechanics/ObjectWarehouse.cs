using System.Numerics;
using Ingot.Engine;

namespace Ingot.Game.Mechanics;

/// <summary>
/// A visible pile: objects are placed one after another on a grid of lines (along X), columns (along Z) and
/// floors (up), centred on the warehouse and following the world axes, and taken back from the top.
/// </summary>
public class ObjectWarehouse<T> : Behaviour where T : Component
{
    [Designer(Min = 1, Max = 1000)] private float _linesCount = 1f;
    [Designer(Min = 1, Max = 1000)] private float _columnsCount = 1f;
    [Designer(Min = 0, Max = 1000)] private float _lineWidth = 1f;
    [Designer(Min = 0, Max = 1000)] private float _columnWidth = 1f;
    [Designer(Min = 0, Max = 1000)] private float _floorHeight = 1f;
    [Designer] private Transform? _helperPoint;
    [Designer] private TriggerBehaviour? _trigger;
    private readonly List<T> _partsList = [];
    private readonly List<T> _incoming = [];
    private int _lineIndex;
    private int _columnIndex;
    private int _floorIndex;

    public event Action<T>? OnAdd;
    public event Action<T>? OnRemove;

    public IReadOnlyList<T> PartsList => _partsList;
    /// <summary>The objects on their way here (<see cref="Expect"/>) that have not been added yet.</summary>
    public IReadOnlyList<T> Incoming => _incoming;
    public Transform? HelperPoint => _helperPoint;
    public TriggerEventTransmitter<ObjectWarehouse<T>>? Trigger { get; private set; }

    protected override void Awake()
    {
        if (_trigger is not null) Trigger = new TriggerEventTransmitter<ObjectWarehouse<T>>(_trigger, this);
    }

    /// <summary>Notes that <paramref name="t"/> is on its way to the pile; adding it ends that.</summary>
    public void Expect(T t)
    {
        if (!_incoming.Contains(t)) _incoming.Add(t);
    }

    public void AddPart(T t)
    {
        _incoming.Remove(t);
        _partsList.Add(t);
        var place = CalculatePositionForNext(0);
        t.Transform.SetParent(Transform, worldPositionStays: true);
        t.Transform.Position = place;
        Increment();
        OnAdd?.Invoke(t);
    }

    /// <summary>The last added object, detached from the pile where it lies; nothing when the pile is empty.</summary>
    public T? ExtractPart()
    {
        if (_partsList.Count == 0) return null;
        var part = _partsList[^1];
        _partsList.RemoveAt(_partsList.Count - 1);
        Decrement();
        if (part.Transform.Parent == Transform) part.Transform.SetParent(null, worldPositionStays: true);
        OnRemove?.Invoke(part);
        return part;
    }

    /// <summary>The place <paramref name="offcet"/> objects after the next one; the indices are left as they were.</summary>
    public Vector3 CalculatePositionForNext(int offcet)
    {
        var steps = Math.Max(offcet, 0);
        var lines = PlacesAlong(_linesCount);
        var columns = PlacesAlong(_columnsCount);
        if (_lineIndex < 0 || _lineIndex >= lines || _columnIndex < 0 || _columnIndex >= columns) return SteppedPlace(steps);
        // Advancing counts through the places line first, then column, then floor, so the place k steps on is
        // the k-th successor of the current place in that order.
        var index = _lineIndex + (long)lines * (_columnIndex + (long)columns * _floorIndex) + steps;
        var perFloor = (long)lines * columns;
        var inFloor = index % perFloor;
        return PlaceOf((int)(inFloor % lines), (int)(inFloor / lines), (int)(index / perFloor));
    }

    // How many index values an axis takes: the index wraps once it reaches the count.
    private static int PlacesAlong(float count) => Math.Max(1, (int)MathF.Ceiling(count));

    // A count that is not a whole number can leave the indices outside the grid after stepping back; such a
    // state is advanced one step at a time, as adding would.
    private Vector3 SteppedPlace(int steps)
    {
        var (line, column, floor) = (_lineIndex, _columnIndex, _floorIndex);
        for (var i = 0; i < steps; i++) Increment();
        var place = PlaceOf(_lineIndex, _columnIndex, _floorIndex);
        (_lineIndex, _columnIndex, _floorIndex) = (line, column, floor);
        return place;
    }

    private Vector3 PlaceOf(int line, int column, int floor)
    {
        var p = Transform.Position;
        return new Vector3(
            p.X - (_linesCount - 1f) * _lineWidth * 0.5f + _lineWidth * line,
            p.Y + _floorHeight * floor,
            p.Z - (_columnsCount - 1f) * _columnWidth * 0.5f + _columnWidth * column);
    }

    private void Increment()
    {
        _lineIndex++;
        if (_linesCount <= _lineIndex)
        {
            _lineIndex = 0;
            _columnIndex++;
        }
        if (_columnsCount <= _columnIndex)
        {
            _columnIndex = 0;
            _floorIndex++;
        }
    }

    private void Decrement()
    {
        _lineIndex--;
        if (_lineIndex < 0)
        {
            _lineIndex = MathExtensions.ToInt(_linesCount) - 1;
            _columnIndex--;
        }
        if (_columnIndex < 0)
        {
            _columnIndex = MathExtensions.ToInt(_columnsCount) - 1;
            _floorIndex--;
        }
        if (_floorIndex < 0) _floorIndex = 0;
    }
}
