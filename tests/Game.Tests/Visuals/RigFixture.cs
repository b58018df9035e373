using Ingot.Engine;
using Ingot.Engine.Animation;
using Ingot.Engine.Content;
using Ingot.Engine.Hosting;
using Ingot.Game.Players.Visuals;

namespace Ingot.Game.Tests.Visuals;

/// <summary>A bare rig from content: a root with an animator and the rig, limb pivots as children, nothing drawn.</summary>
public sealed class RigFixture : IDisposable
{
    private const string TEMPLATE = """
        {
          "name": "Walker",
          "components": [
            { "type": "Animator" },
            { "type": "CharacterRig", "fields": {
                "speedParameter": "Pace", "runTypeParameter": "Style",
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

    private readonly TempFolder folder = new();

    public RigFixture()
    {
        folder.Write(Path.Combine(ContentLibrary.TEMPLATES_FOLDER, "Walker.json"), TEMPLATE);
        var library = ContentLibrary.Load(folder.Path, new ContentTypes(typeof(CharacterRig).Assembly));
        World = new World { RethrowHookErrors = true };
        Root = World.Instantiate(library.GetTemplate("Walker"));
        Animator = Root.GetComponent<Animator>()!;
        Rig = Root.GetComponent<CharacterRig>()!;
        Host = new HeadlessHost(World);
    }

    public World World { get; }
    public HeadlessHost Host { get; }
    public SceneObject Root { get; }
    public Animator Animator { get; }
    public CharacterRig Rig { get; }

    public Transform Limb(string path) => Root.Find(path)!.Transform;

    /// <summary>Runs frames with the parameters held, as the game writes them every frame.</summary>
    public void Run(float seconds, float pace, int style)
    {
        Animator.SetFloat("Pace", pace);
        Animator.SetInteger("Style", style);
        Host.RunSeconds(seconds);
    }

    public void Dispose() => folder.Dispose();
}
