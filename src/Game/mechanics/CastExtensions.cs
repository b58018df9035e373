namespace Ingot.Game.Mechanics;

public static class CastExtensions
{
    /// <summary><paramref name="value"/> as a <typeparamref name="T"/>; an absent value stays absent, another type is an invalid cast.</summary>
    public static T? Cast<T>(this object? value) => value is null ? default : (T)value;

    public static bool CastPossible<T>(this object? value) => value is T;

    public static bool TryCast<T>(this object? value, out T? castedValue)
    {
        if (value is T cast)
        {
            castedValue = cast;
            return true;
        }
        castedValue = default;
        return false;
    }
}
