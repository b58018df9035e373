using Ingot.Engine;
using Quorix;

namespace Ingot.Game.Players;

/// <summary>Display labels of parameters, looked up by identifier.</summary>
public sealed class ParameterDescriptionConfig : Asset, ISingleConfig
{
    [Designer(Required = true)] private ParameterDescription[]? _parameterDescriptions = null;

    private Dictionary<ParameterID, string>? _parameters;

    /// <exception cref="KeyNotFoundException">No label is configured for <paramref name="parameterID"/>.</exception>
    public string GetLabel(ParameterID parameterID) =>
        _parameters is not null && _parameters.TryGetValue(parameterID, out var label)
            ? label
            : throw new KeyNotFoundException($"{Name}: no label for parameter {parameterID}");

    protected override void OnLoaded() =>
        _parameters = _parameterDescriptions?.ToDictionary(d => d.ParameterID, d => d.Label);
}
