using System.Reflection;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Rinkshot.Desktop.Rendering;

/// <summary>
/// Binds raylib's entry points ahead of their first call, on a background thread. The runtime binds a
/// native function the first time it is called, and that allocates on the calling thread: a drawing
/// path first met mid-game (the puck's trail once it has two points, at a goal) would otherwise make
/// garbage in the frame that reaches it. Binding is process-wide, so the main thread later finds every
/// function bound; one it reaches first simply binds itself, as before.
/// </summary>
public static class RaylibEntryPoints
{
    public static void BindInBackground()
        => new Thread(BindAll) { IsBackground = true, Name = "raylib binding", Priority = ThreadPriority.BelowNormal }.Start();

    static void BindAll()
    {
        foreach (var type in new[] { typeof(Rlgl), typeof(Raylib), typeof(FramebufferBlit) })
        {
            foreach (var method in type.GetMethods(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static))
            {
                if ((method.Attributes & MethodAttributes.PinvokeImpl) == 0) continue;
                // A few of the binding's functions are missing from the bundled library; they are never called.
                try { Marshal.Prelink(method); }
                catch (EntryPointNotFoundException) { }
                catch (DllNotFoundException) { return; }
            }
        }
    }
}
