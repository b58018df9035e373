/*
 * Records Process under its object's name, with an order that tests can set.
 */
using Quorix;

namespace Ingot.Game.Tests.Framework;

public sealed class RecordingInstaller : Installer
{
    public int order;
    public CallRecorder? Recorder;

    public override int Order => order;

    public override void Process() => Recorder?.Add($"{Name}.Process");
}
