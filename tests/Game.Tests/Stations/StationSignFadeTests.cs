using System.Numerics;
using Ingot.Game.Presentation;
using Ingot.Game.Tutorial;

namespace Ingot.Game.Tests.Stations;

/// <summary>
/// A station's sign fades while the character or the tutorial's world pointer (hovering over the character) is behind
/// it on screen, and comes back when they are clear; played as a new player walking around the forge's sign.
/// </summary>
public sealed class StationSignFadeTests
{
    private const float COVERING_ALPHA = 0.2f;

    [Fact]
    public void The_forge_sign_fades_over_the_character_and_the_world_pointer_and_comes_back_when_clear()
    {
        using var session = new MainSceneSession(warmUpFrames: 30, newPlayer: true);
        var sign = session.World.FindAll<StationLabel>().Single(label => label.Word == "FORGE");
        var pointer = session.World.FindFirst<DynamicPointer>(includeInactive: true)!;
        var start = session.Player.Position;

        // Step 1: at the start the character and the pointer over it are far from the sign: it is fully drawn.
        Assert.True(pointer.SceneObject.ActiveInHierarchy, "the tutorial's pointer leads a new player");
        Assert.False(sign.Covering, "nothing is behind the sign at the start");
        Assert.Equal(1f, sign.Alpha);

        // Step 2: walking onto the sign's spot, the character goes behind it: the sign fades, gradually, to the low alpha.
        session.WalkTo(sign.Transform.Position, "the character to go behind the sign", arrived: () => sign.Covering);
        session.Host.RunFrames(2);
        Assert.InRange(sign.Alpha, COVERING_ALPHA + 0.01f, 0.99f);
        session.WalkTo(sign.Transform.Position, "the player to reach the sign's spot", radius: 0.3f);
        session.Host.RunSeconds(0.5f);
        Assert.True(sign.Covering, "the character is behind the sign");
        Assert.Equal(COVERING_ALPHA, sign.Alpha, 3);

        // Step 3: walking back to the start, the sign comes back.
        session.WalkTo(start, "the player to walk back to the start");
        session.Host.RunSeconds(0.5f);
        Assert.False(sign.Covering, "nothing is behind the sign back at the start");
        Assert.Equal(1f, sign.Alpha);

        // Step 4: a few steps in front of the sign the character is below it on screen but the pointer over its head
        // is behind it: the sign fades; with the pointer gone it comes back, so the pointer was what it gave way to.
        session.WalkTo(sign.Transform.Position - new Vector3(-0.6f, 0f, 3.5f), "the player to stand in front of the sign", radius: 0.3f);
        session.Host.RunSeconds(0.5f);
        Assert.True(sign.Covering, "the pointer is behind the sign");
        Assert.Equal(COVERING_ALPHA, sign.Alpha, 3);
        pointer.SetTarget(null);
        session.Host.RunSeconds(0.5f);
        Assert.False(sign.Covering, "with the pointer hidden nothing is behind the sign");
        Assert.Equal(1f, sign.Alpha);
    }
}
