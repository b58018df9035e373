/*
 * Pins how layouts hand out places, track lockers and count locks. The constructor puts a layout
 * with five markers into a world and records its notifications in _events, which the tests compare
 * with the places' state. A fixed layout takes its places from markers that are then removed,
 * while a dynamic one keeps following its transforms.
 */
using System.Numerics;
using System.Reflection;
using Ingot.Engine;
using Ingot.Game.Mechanics;

namespace Ingot.Game.Tests.Mechanics;

public sealed class PlacementTests
{
    private readonly World _world = new() { RethrowHookErrors = true };
    private readonly FixedPlacementBehaviour _layout;
    private readonly SceneObject _markers;
    /// <summary>
    /// Notifications in order of arrival. A marker's X equals its index, so "lock 2" names place 2.
    /// </summary>
    private readonly List<string> _events = [];

    public PlacementTests()
    {
        var obj = new SceneObject("Layout");
        _markers = new SceneObject("Markers");
        _markers.Transform.SetParent(obj.Transform);
        for (var i = 0; i < 5; i++)
        {
            var marker = new SceneObject($"Marker {i}");
            marker.Transform.SetParent(_markers.Transform);
            marker.Transform.LocalPosition = new Vector3(i, 0, 0);
        }
        _layout = obj.AddComponent<FixedPlacementBehaviour>();
        // The private field is filled before the object joins the world, so the markers are
        // already known when the component's hooks run.
        typeof(FixedPlacementBehaviour).GetField("_pointsParent", BindingFlags.Instance | BindingFlags.NonPublic)!.SetValue(_layout, _markers.Transform);
        _world.Add(obj);
        _layout.OnPointLock += p => _events.Add($"lock {p.Point.X}");
        _layout.OnPointUnlock += p => _events.Add($"unlock {p.Point.X}");
    }

    [Fact]
    public void Markers_become_places_and_are_removed()
    {
        _world.Step(0.016f);

        Assert.Equal([0f, 1f, 2f, 3f, 4f], _layout.PlacementPoints.Select(p => p.Point.X));
        Assert.Equal(5, _layout.MaxItemsCount);
        Assert.True(_markers.IsDestroyed);
    }

    [Fact]
    public void A_full_layout_has_no_free_place()
    {
        // Enumerating the layout itself yields its places; any object can serve as a locker.
        foreach (var point in _layout) point.SetLockObject(new object());

        Assert.Null(_layout.TryGetFreePoint(random: false));
        Assert.Null(_layout.TryGetFreePoint(random: true));
        Assert.Equal(5, _layout.LockedPointsCount);
    }

    [Fact]
    public void A_random_search_walks_forward_from_the_draw_and_wraps()
    {
        for (var i = 0; i < 5; i++)
            if (i != 1) _layout.PlacementPoints[i].SetLockObject(new object());
        // Looks for a seed whose first draw from 0 to 4 is 3. With the world reseeded, the search
        // starts at place 3, passes the locked 3, 4 and 0, and wraps to 1, the one free place.
        // This depends on the layout making that same draw first.
        var seed = Enumerable.Range(0, 1000).First(s => new RandomSource(s).Range(0, 5) == 3);
        _world.Random.Reseed(seed);

        Assert.Same(_layout.PlacementPoints[1], _layout.TryGetFreePoint(random: true));
    }

    [Fact]
    public void Lock_notifications_are_counted_not_locked_places()
    {
        var place = _layout.PlacementPoints[2];
        var a = new object();
        place.SetLockObject(a);
        place.SetLockObject(a);
        // Locking again with the same object is ignored, but another object takes the place over
        // and notifies again, so the count reaches 2 with a single place locked.
        place.SetLockObject(new object());

        Assert.Equal(["lock 2", "lock 2"], _events);
        Assert.Equal(2, _layout.LockedPointsCount);
        place.Unlock();
        // The first Unlock lowered the count from 2 to 1; this one finds no locker and changes
        // nothing.
        place.Unlock();
        Assert.Equal(1, _layout.LockedPointsCount);
        Assert.Null(_layout.GetPoint(a));
    }

    [Fact]
    public void A_destroyed_locker_frees_its_place_without_notification()
    {
        var locker = _world.CreateObject("Crate");
        _layout.PlacementPoints[0].SetLockObject(locker);
        Assert.Same(_layout.PlacementPoints[0], _layout.GetPoint(locker));

        _world.DestroyImmediate(locker);

        // A destroyed locker no longer blocks the search, but no unlock was sent, so the count
        // stays at 1 until Unlock is called.
        Assert.Same(_layout.PlacementPoints[0], _layout.TryGetFreePoint(random: false));
        Assert.Equal(1, _layout.LockedPointsCount);
        Assert.Equal(["lock 0"], _events);

        // The destroyed locker is still present: giving it the place again changes nothing, releasing it balances the count.
        _layout.PlacementPoints[0].SetLockObject(locker);
        _layout.PlacementPoints[0].Unlock();
        Assert.Equal(["lock 0", "unlock 0"], _events);
        Assert.Equal(0, _layout.LockedPointsCount);
        Assert.Null(_layout.PlacementPoints[0].Locker);
    }

    [Fact]
    public void A_dynamic_layout_follows_its_transforms()
    {
        var a = new SceneObject("A");
        var b = new SceneObject("B");
        var obj = new SceneObject("Seats");
        var seats = obj.AddComponent<ActorDynamicPlacementBehaviour>();
        // The field is looked up on the base class that declares it, because reflection does not
        // return inherited private fields from a derived type.
        typeof(DynamicPlacementBehaviour).GetField("_transforms", BindingFlags.Instance | BindingFlags.NonPublic)!
            .SetValue(seats, new[] { a.Transform, b.Transform });
        _world.Add(obj);
        _world.Add(a);
        _world.Add(b);

        // With place 0 taken only one place is left, so the random search below has a fixed answer
        // and needs no chosen seed.
        seats.PlacementPoints[0].SetLockObject("guest");
        // Moved after the layout has joined the world, so the 7 read below shows that the place
        // follows the transform and keeps no position from the start.
        b.Transform.Position = new Vector3(0, 0, 7);

        Assert.Same(seats.PlacementPoints[1], seats.TryGetFreePoint(random: true));
        Assert.Equal(7f, seats.PlacementPoints[1].Point.Z);
        Assert.Same(b.Transform, seats.PlacementPoints[1].Parent);
        Assert.Equal(2, seats.MaxItemsCount);
    }
}
