namespace Quorix;

/// <summary>Marks a configuration class of which the game uses exactly one asset, found through <see cref="ConfigsRepository"/>.</summary>
public interface ISingleConfig;
