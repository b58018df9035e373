/*
 * Pins the cast helpers: on null, Cast gives null and CastPossible gives false, while a string
 * asked for as a Version makes Cast throw and TryCast return false with a null result.
 */
using Ingot.Game.Mechanics;

namespace Ingot.Game.Tests.Mechanics;

/// <summary>Casts that keep an absent value absent and refuse other types.</summary>
public sealed class CastExtensionsTests
{
    [Fact]
    public void Casts_keep_absent_values_absent_and_refuse_other_types()
    {
        object? absent = null;
        object text = "x";
        Assert.Null(absent.Cast<string>());
        Assert.Throws<InvalidCastException>(() => text.Cast<Version>());
        Assert.False(absent.CastPossible<string>());
        Assert.True(text.TryCast<string>(out var cast));
        Assert.Equal("x", cast);
        Assert.False(text.TryCast<Version>(out var none));
        Assert.Null(none);
    }
}
