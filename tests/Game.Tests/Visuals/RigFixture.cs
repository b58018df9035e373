using Ingot.Engine;
using Ingot.Engine.Animation;
using Ingot.Engine.Content;
using Ingot.Engine.Hosting;
using Ingot.Game.Players;
using Ingot.Game.Players.Visuals;

namespace Ingot.Game.Tests.Visuals;

/// <summary>
/// A bare rig from content: a root with an animator and the rig, limb pivots as children, nothing drawn. Its animation
/// config names the parameters and numbers the run styles unlike the shipped one, so a rig that ignored it would not move.
/// </summary>
public sealed class RigFixture : IDisposable
{
    private const string CONFIG = """
        {
          "type": "CharacterAnimationConfig",
          "fields": { "speedParameterName": "Pace", "runTypeParameterName": "Style",
            "DefaultRunType": 10, "DefaultRunWithStack": 11, "DrillRun": 12, "Drilling": 13 }
        }
        """;

    private const string TEMPLATE = """
        {
          "name": "Walker",
          "components": [
            { "type": "Animator" },
            { "type": "CharacterRig", "fields": {
                "animationConfig": "WalkerAnimation",
                "body": { "ref": "Walker/Body" }, "head": { "ref": "Walker/Body/Head" },
                "leftArm": { "ref": "Walker/Body/LeftArm" }, "rightArm": { "ref": "Walker/Body/RightArm" },
                "leftLeg": { "ref": "Walker/Body/LeftLeg" }, "rightLeg": { "ref": "Walker/Body/RightLeg" },
                "drill": { "ref": "Walker/Body/RightArm/Drill" } } }
          ],
          "children": [ { "name": "Body", "transform": { "position": [0, 0.8, 0] }, "children": [
            { "name": "Head", "transform": { "position": [0, 0.6, 0] } },
            { "name": "LeftArm", "transform": { "position": [-0.35, 0.55, 0] } },
            { "name": "RightArm", "transform": { "position": [0.35, 0.55, 0] }, "children": [
              { "name": "Drill", "transform": { "position": [0, -0.5, 0] } } ] },
            { "name": "LeftLeg", "transform": { "position": [-0.14, 0, 0] } },
            { "name": "RightLeg", "transform": { "position": [0.14, 0, 0] } } ] } ]
        }
        """;

    private readonly TempFolder _folder = new();

    public RigFixture()
    {
        _folder.Write(Path.Combine(ContentLibrary.TEMPLATES_FOLDER, "Walker.json"), TEMPLATE);
        _folder.Write("configs/WalkerAnimation.json", CONFIG);
        var library = ContentLibrary.Load(_folder.Path, new ContentTypes(typeof(CharacterRig).Assembly));
        World = new World { RethrowHookErrors = true };
        Root = World.Instantiate(library.GetTemplate("Walker"));
        Animator = Root.GetComponent<Animator>()!;
        Rig = Root.GetComponent<CharacterRig>()!;
        Config = library.Get<CharacterAnimationConfig>("WalkerAnimation");
        Host = new HeadlessHost(World);
    }

    public World World { get; }
    public HeadlessHost Host { get; }
    public SceneObject Root { get; }
    public Animator Animator { get; }
    public CharacterAnimationConfig Config { get; }
    public CharacterRig Rig { get; }

    public Transform Limb(string path) => Root.Find(path)!.Transform;

    /// <summary>The config's code for a run style: "walk", "carry", "drill" or "drilling".</summary>
    public int Style(string name) => name switch
    {
        "walk" => Config.DefaultRunType,
        "carry" => Config.DefaultRunWithStack,
        "drill" => Config.DrillRun,
        "drilling" => Config.Drilling,
        _ => throw new ArgumentException(name),
    };

    /// <summary>Runs frames with the parameters held under the config's names, as the game writes them every frame.</summary>
    public void Run(float seconds, float pace, string style = "walk")
    {
        Animator.SetFloat("Pace", pace);
        Animator.SetInteger("Style", Style(style));
        Host.RunSeconds(seconds);
    }

    public void Dispose() => _folder.Dispose();
}
