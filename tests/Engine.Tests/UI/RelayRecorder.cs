using Ingot.Engine.UI;

namespace Ingot.Engine.Tests.UI;

/// <summary>Writes down every event a relay raises, as "Kind" with the event data.</summary>
internal sealed class RelayRecorder
{
    public RelayRecorder(PointerEventRelay relay)
    {
        Relay = relay;
        relay.PointerDown += e => Add("Down", e);
        relay.PointerUp += e => Add("Up", e);
        relay.PointerEnter += e => Add("Enter", e);
        relay.PointerExit += e => Add("Exit", e);
        relay.BeginDrag += e => Add("BeginDrag", e);
        relay.Drag += e => Add("Drag", e);
        relay.EndDrag += e => Add("EndDrag", e);
    }

    public PointerEventRelay Relay { get; }
    public List<(string Kind, PointerEvent Event)> Events { get; } = [];

    /// <summary>The events other than hover enter and exit, which follow the pointer rather than presses.</summary>
    public string[] PressEvents => Events.Where(e => e.Kind is not ("Enter" or "Exit")).Select(e => e.Kind).ToArray();

    public PointerEvent Last(string kind) => Events.Last(e => e.Kind == kind).Event;

    private void Add(string kind, PointerEvent e) => Events.Add((kind, e));
}
