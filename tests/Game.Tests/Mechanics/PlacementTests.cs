using System.Numerics;
using System.Reflection;
using Ingot.Engine;
using Ingot.Game.Mechanics;

namespace Ingot.Game.Tests.Mechanics;

public sealed class PlacementTests
{
    private readonly World world = new() { RethrowHookErrors = true };
    private readonly FixedPlacementBehaviour layout;
    private readonly SceneObject markers;
    private readonly List<string> events = [];

    public PlacementTests()
    {
        var obj = new SceneObject("Layout");
        markers = new SceneObject("Markers");
        markers.Transform.SetParent(obj.Transform);
        for (var i = 0; i < 5; i++)
        {
            var marker = new SceneObject($"Marker {i}");
            marker.Transform.SetParent(markers.Transform);
            marker.Transform.LocalPosition = new Vector3(i, 0, 0);
        }
        layout = obj.AddComponent<FixedPlacementBehaviour>();
        typeof(FixedPlacementBehaviour).GetField("_pointsParent", BindingFlags.Instance | BindingFlags.NonPublic)!.SetValue(layout, markers.Transform);
        world.Add(obj);
        layout.OnPointLock += p => events.Add($"lock {p.Point.X}");
        layout.OnPointUnlock += p => events.Add($"unlock {p.Point.X}");
    }

    [Fact]
    public void MarkersBecomePlacesAndAreRemoved()
    {
        world.Step(0.016f);

        Assert.Equal([0f, 1f, 2f, 3f, 4f], layout.PlacementPoints.Select(p => p.Point.X));
        Assert.Equal(5, layout.MaxItemsCount);
        Assert.True(markers.IsDestroyed);
    }

    [Fact]
    public void AFullLayoutHasNoFreePlace()
    {
        foreach (var point in layout) point.SetLockObject(new object());

        Assert.Null(layout.TryGetFreePoint(random: false));
        Assert.Null(layout.TryGetFreePoint(random: true));
        Assert.Equal(5, layout.LockedPointsCount);
    }

    [Fact]
    public void ARandomSearchWalksForwardFromTheDrawAndWraps()
    {
        for (var i = 0; i < 5; i++)
            if (i != 1) layout.PlacementPoints[i].SetLockObject(new object());
        var seed = Enumerable.Range(0, 1000).First(s => new RandomSource(s).Range(0, 5) == 3);
        world.Random.Reseed(seed);

        Assert.Same(layout.PlacementPoints[1], layout.TryGetFreePoint(random: true));
    }

    [Fact]
    public void LockNotificationsAreCountedNotLockedPlaces()
    {
        var place = layout.PlacementPoints[2];
        var a = new object();
        place.SetLockObject(a);
        place.SetLockObject(a);
        place.SetLockObject(new object());

        Assert.Equal(["lock 2", "lock 2"], events);
        Assert.Equal(2, layout.LockedPointsCount);
        place.Unlock();
        place.Unlock();
        Assert.Equal(1, layout.LockedPointsCount);
        Assert.Null(layout.GetPoint(a));
    }

    [Fact]
    public void ADestroyedLockerFreesItsPlaceWithoutNotification()
    {
        var locker = world.CreateObject("Crate");
        layout.PlacementPoints[0].SetLockObject(locker);
        Assert.Same(layout.PlacementPoints[0], layout.GetPoint(locker));

        world.DestroyImmediate(locker);

        Assert.Same(layout.PlacementPoints[0], layout.TryGetFreePoint(random: false));
        Assert.Equal(1, layout.LockedPointsCount);
        Assert.Equal(["lock 0"], events);

        // The destroyed locker is still present: giving it the place again changes nothing, releasing it balances the count.
        layout.PlacementPoints[0].SetLockObject(locker);
        layout.PlacementPoints[0].Unlock();
        Assert.Equal(["lock 0", "unlock 0"], events);
        Assert.Equal(0, layout.LockedPointsCount);
        Assert.Null(layout.PlacementPoints[0].Locker);
    }

    [Fact]
    public void ADynamicLayoutFollowsItsTransforms()
    {
        var a = new SceneObject("A");
        var b = new SceneObject("B");
        var obj = new SceneObject("Seats");
        var seats = obj.AddComponent<ActorDynamicPlacementBehaviour>();
        typeof(DynamicPlacementBehaviour).GetField("_transforms", BindingFlags.Instance | BindingFlags.NonPublic)!
            .SetValue(seats, new[] { a.Transform, b.Transform });
        world.Add(obj);
        world.Add(a);
        world.Add(b);

        seats.PlacementPoints[0].SetLockObject("guest");
        b.Transform.Position = new Vector3(0, 0, 7);

        Assert.Same(seats.PlacementPoints[1], seats.TryGetFreePoint(random: true));
        Assert.Equal(7f, seats.PlacementPoints[1].Point.Z);
        Assert.Same(b.Transform, seats.PlacementPoints[1].Parent);
        Assert.Equal(2, seats.MaxItemsCount);
    }
}
