/*
 * Checks how the repository stores resources and how spans of amounts are spent or added. Amounts
 * pass through the rounding of ResourceSpan.Pair before they touch a stored value, so the expected
 * numbers follow half-to-even rounding. A span is checked as a whole before anything is taken, and
 * one without a lookup is refused by both spending and adding.
 */
using Ingot.Engine.Logging;
using Ingot.Game.Economy;

namespace Ingot.Game.Tests.Economy;

public class GameResourceRepositoryTests
{
    private static ResourceSpan Span(params (ResourceID id, float value)[] pairs) =>
        new(pairs.Select(p => new ResourceSpan.Pair(p.id, p.value)));

    /// <summary>
    /// Holds Material alone, with a capacity of 100, so Money serves as the unknown resource in the
    /// tests that use this helper.
    /// </summary>
    private static GameResourceRepository RepositoryWithMaterial(float material)
    {
        var repository = new GameResourceRepository(new ResourceConfig());
        repository.CreateResource(new GameResource(ResourceID.Material, material, 100f));
        return repository;
    }

    [Fact]
    public void Created_resources_are_copies_announced_once()
    {
        var original = new GameResource(ResourceID.Money, 5f, 50f);
        var repository = new GameResourceRepository(new ResourceConfig());
        var announced = new List<GameResource>();
        repository.OnResourceAdd += announced.Add;

        repository.CreateResource(original);
        // Changes the stored copy from 5 to 15; the instance passed in must stay at 5, while the
        // announced instance must be the stored one.
        repository.GetResource(ResourceID.Money).ChangeValue(10f);

        Assert.Equal(5f, original.CurrentValue);
        Assert.Equal(15f, repository.GetResource(ResourceID.Money).CurrentValue);
        Assert.Same(repository.GetResource(ResourceID.Money), Assert.Single(announced));
    }

    [Fact]
    public void Duplicate_and_unknown_ids_fail_with_their_messages()
    {
        var repository = RepositoryWithMaterial(3f);

        var duplicate = Assert.Throws<InvalidOperationException>(() =>
            repository.CreateResource(new GameResource(ResourceID.Material, 1f, 1f)));
        var unknown = Assert.Throws<KeyNotFoundException>(() => repository.GetResource(ResourceID.Money));

        Assert.Equal("Such a resource already exists", duplicate.Message);
        Assert.Equal("No resource", unknown.Message);
        // The rejected duplicate carried the value 1, so reading 3 proves that the failed call did
        // not overwrite the existing resource.
        Assert.Equal(3f, repository.GetResource(ResourceID.Material).CurrentValue);
    }

    [Fact]
    public void A_span_is_spent_wholly_or_not_at_all()
    {
        var repository = RepositoryWithMaterial(10f);

        // The 4 Material could be paid, but Money is not in the repository, so the whole span is
        // refused and Material stays at 10.
        Assert.False(repository.Substruct(Span((ResourceID.Material, 4f), (ResourceID.Money, 1f))));
        Assert.Equal(10f, repository.GetResource(ResourceID.Material).CurrentValue);

        // 0.4 Money rounds to 0, so the absent resource no longer blocks the span and 10 - 4
        // leaves 6.
        Assert.True(repository.Substruct(Span((ResourceID.Material, 4f), (ResourceID.Money, 0.4f))));
        Assert.Equal(6f, repository.GetResource(ResourceID.Material).CurrentValue);

        // With 6 held, 6.6 rounds to 7 and is too much, while 6.5 rounds to the even 6 and can
        // just be paid.
        Assert.False(repository.SubstructAvailable(Span((ResourceID.Material, 6.6f))));
        Assert.True(repository.SubstructAvailable(Span((ResourceID.Material, 6.5f))));
    }

    [Fact]
    public void Single_substruct_and_addition_use_integer_amounts()
    {
        var repository = RepositoryWithMaterial(3f);

        repository.Substruct(ResourceID.Material, 4);
        Assert.Equal(3f, repository.GetResource(ResourceID.Material).CurrentValue);

        // 2.5 rounds to 2, giving 3 + 2 = 5. Below, -3.5 rounds to -4, giving 5 - 4 = 1, so a
        // negative addition takes away.
        repository.Addition(Span((ResourceID.Material, 2.5f)));
        Assert.Equal(5f, repository.GetResource(ResourceID.Material).CurrentValue);

        repository.Addition(Span((ResourceID.Material, -3.5f)));
        Assert.Equal(1f, repository.GetResource(ResourceID.Material).CurrentValue);
    }

    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(-2.5f, -2)]
    public void Pair_rounds_halves_to_even(float value, int expected) =>
        Assert.Equal(expected, new ResourceSpan.Pair(ResourceID.Money, value).IntValue);

    [Fact]
    public void A_span_repeating_a_resource_logs_and_keeps_no_lookup()
    {
        using var log = Log.Capture();

        // The repeated id raises no exception: the constructor logs one error and leaves Pairs
        // null.
        var span = Span((ResourceID.Money, 1f), (ResourceID.Money, 2f));

        Assert.Null(span.Pairs);
        Assert.Single(log.Messages(LogLevel.Error));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_span_without_a_lookup_is_neither_spent_nor_added(bool repeatsAResource)
    {
        var repository = RepositoryWithMaterial(10f);
        using var log = Log.Capture();
        // Covers both ways to get a span without a lookup: a repeated id, which logs an error, and
        // a default value that never ran the constructor.
        var span = repeatsAResource ? Span((ResourceID.Material, 1f), (ResourceID.Material, 2f)) : default;

        Assert.False(repository.SubstructAvailable(span));
        Assert.False(repository.Substruct(span));
        Assert.False(repository.Addition(span));
        Assert.Equal(10f, repository.GetResource(ResourceID.Material).CurrentValue);
    }

    [Fact]
    public void An_empty_span_costs_nothing()
    {
        var repository = RepositoryWithMaterial(10f);

        // A span built from no pairs does have a lookup, so spending it succeeds and takes
        // nothing, unlike a default span.
        Assert.True(repository.Substruct(Span()));
        Assert.Equal(10f, repository.GetResource(ResourceID.Material).CurrentValue);
    }
}
