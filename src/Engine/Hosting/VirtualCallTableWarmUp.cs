using System.Reflection;

namespace Sornwick.Engine;

/// <summary>
/// The runtime finds the target of a call to a generic virtual method (a virtual method with type parameters of its
/// own) in a table it keeps, and grows that table, on the calling thread, when a new target finds its part of the
/// table full, up to a largest size (.NET 10: from 128 entries of 48 bytes to 8,192, the first step a 12 KiB array,
/// the last a 384 KiB one). Which call finds its part full is down to hashing, so any press in play could make a
/// step; <see cref="Fill"/> calls new targets while a scene loads until the table stops growing, whatever its size.
/// </summary>
public static class VirtualCallTableWarmUp
{
    /// <summary>The called method's type arguments, each a target on every receiver (400 of them).</summary>
    private const int Methods = 100;

    /// <summary>New targets called without a growth that show the table full, at the least: the largest table known.</summary>
    private const int LeastQuiet = 8192;

    /// <summary>The bytes of an entry: a growth of n bytes makes a table of about n / 48 entries.</summary>
    private const int EntryBytes = 48;

    /// <summary>
    /// Calls new targets until as many as the table can hold have been called without growing it. False when the
    /// targets ran out first. The table belongs to the process and is never made smaller, so a later fill finds it full
    /// at once. An entry is a receiver's type with the method's type arguments; the receivers inherit the one method,
    /// so the runtime resolves each call to one of a hundred methods and makes no method of its own per entry (made
    /// per receiver, the entries' methods held 4 MB of the runtime's memory all play).
    /// </summary>
    public static bool Fill()
    {
        var call = typeof(VirtualCallTableWarmUp).GetMethod(nameof(Call), BindingFlags.Static | BindingFlags.NonPublic)!;
        var calls = new List<Func<Receiver, int>>(Methods);
        var receivers = new List<Receiver>();
        foreach (var type in WarmUpTypes.Of(typeof(Receiver<,>)))
        {
            receivers.Add((Receiver)Activator.CreateInstance(type)!);
            if (calls.Count < Methods) calls.Add(call.MakeGenericMethod(type).CreateDelegate<Func<Receiver, int>>());
        }
        long quiet = 0, needed = LeastQuiet;
        foreach (var target in calls)
        {
            foreach (var receiver in receivers)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                target(receiver);
                long grown = GC.GetAllocatedBytesForCurrentThread() - before;
                if (grown > 0)
                {
                    quiet = 0;
                    needed = Math.Max(needed, grown / EntryBytes);
                }
                else if (++quiet >= needed)
                {
                    return true;
                }
            }
        }
        return false;
    }

    // Called through a delegate made for each type argument: the receiver's type is not known where the call is made.
    private static int Call<T>(Receiver receiver) => receiver.Touch<T>();

    private class Receiver
    {
        public virtual int Touch<T>() => 0;
    }

    private sealed class Receiver<TFirst, TSecond> : Receiver;
}
