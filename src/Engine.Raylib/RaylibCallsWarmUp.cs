using System.Reflection;
using System.Runtime.InteropServices;

namespace Sornwick.Engine.Raylib;

/// <summary>
/// A call into raylib is bound to its native function the first time it is made, and binding it allocates on the
/// calling thread (40 B a function): a function first called in play, such as a short sound's last refill, a blend
/// mode or a texture's first update, allocated in that frame. <see cref="Start"/> binds every one of raylib's calls
/// on a thread of its own as the window opens, without calling them, in some 60 ms.
/// </summary>
internal static class RaylibCallsWarmUp
{
    public static void Start()
    {
        var binder = new Thread(BindAll) { IsBackground = true, Name = "raylib binding", Priority = ThreadPriority.BelowNormal };
        binder.Start();
    }

    private static void BindAll()
    {
        foreach (var type in new[] { typeof(Raylib_cs.Raylib), typeof(Raylib_cs.Rlgl) })
        {
            foreach (var method in type.GetMethods(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static))
            {
                if ((method.Attributes & MethodAttributes.PinvokeImpl) == 0) continue;
                try
                {
                    Marshal.Prelink(method);
                }
                catch (EntryPointNotFoundException)
                {
                    // Declared by the binding, missing from this raylib build: a call of it fails wherever it is made.
                }
            }
        }
    }
}
