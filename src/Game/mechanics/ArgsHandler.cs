namespace Ingot.Game.Mechanics;

/// <summary>A typed view over a list of loosely typed arguments.</summary>
public sealed class ArgsHandler<TBase>
{
    public ArgsHandler() { }

    public ArgsHandler(TBase[] args) => Args.AddRange(args);

    public List<TBase> Args { get; } = [];

    public int ArgsCount<T>() => Args.Count(a => a is T);

    public T? TryGetArg<T>() => Args.OfType<T>().FirstOrDefault();

    public T[] GetAllArgs<T>() => Args.OfType<T>().ToArray();
}
