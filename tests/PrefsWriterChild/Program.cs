using Rinkshot.Engine.Core;
using Rinkshot.Engine.Hosting;
using Rinkshot.Engine.Persistence;

// Test helper: sets "frame N" values frame by frame, forever, and reports each completed frame on
// stdout; the durability test kills it with SIGKILL at a random moment and reads what survived.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: PrefsWriterChild DATA_DIR");
    return 2;
}
var store = PrefsStore.Open(args[0], null);
using var host = new HeadlessHost(new HostOptions { EchoLog = false, Prefs = store });
host.Scenes.Register(0, _ => new SceneObject("writer").AddComponent<FrameWriter>());
host.LoadFirstScene(0);
while (true)
{
    host.Step();
    Console.Out.WriteLine("done " + host.Clock.FrameCount);
    Console.Out.Flush();
}

sealed class FrameWriter : Behaviour
{
    protected override void Update()
    {
        long f = Rinkshot.Engine.Timing.Time.FrameCount;
        Prefs.SetInt("frame" + f, (int)f);
        Prefs.SetFloat("cash", f * 0.5f);
        Prefs.SetInt("last", (int)f);
    }
}
