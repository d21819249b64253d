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
    /// <summary>Engine types whose arrays and arrays of arrays, with them, are the calls' type arguments.</summary>
    private const int Types = 400;

    /// <summary>New targets called without a growth that show the table full, at the least: the largest table known.</summary>
    private const int LeastQuiet = 8192;

    /// <summary>The bytes of an entry: a growth of n bytes makes a table of about n / 48 entries.</summary>
    private const int EntryBytes = 48;

    /// <summary>
    /// Calls new targets until as many as the table can hold have been called without growing it. False when the
    /// targets ran out first. The table belongs to the process and is never made smaller, so a later fill finds it full
    /// at once.
    /// </summary>
    public static bool Fill()
    {
        var call = typeof(VirtualCallTableWarmUp).GetMethod(nameof(Call), BindingFlags.Static | BindingFlags.NonPublic)!;
        var calls = new List<Func<Receiver, int>>(3 * Types);
        int types = 0;
        foreach (var type in typeof(VirtualCallTableWarmUp).Assembly.GetTypes())
        {
            if (types == Types) break;
            if (!type.IsClass || type.ContainsGenericParameters) continue;
            types++;
            for (var argument = type; calls.Count < 3 * types; argument = argument.MakeArrayType())
                calls.Add(call.MakeGenericMethod(argument).CreateDelegate<Func<Receiver, int>>());
        }
        Receiver[] receivers =
        [
            new Receiver<byte>(), new Receiver<sbyte>(), new Receiver<short>(), new Receiver<ushort>(),
            new Receiver<int>(), new Receiver<uint>(), new Receiver<long>(), new Receiver<ulong>(),
            new Receiver<float>(), new Receiver<double>(), new Receiver<decimal>(), new Receiver<char>(),
            new Receiver<bool>(), new Receiver<nint>(), new Receiver<nuint>(), new Receiver<Guid>(),
        ];
        long quiet = 0, needed = LeastQuiet;
        foreach (var receiver in receivers)
        {
            foreach (var target in calls)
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

    private abstract class Receiver
    {
        public abstract int Touch<T>();
    }

    private sealed class Receiver<TTag> : Receiver
    {
        public override int Touch<T>() => 0;
    }
}
