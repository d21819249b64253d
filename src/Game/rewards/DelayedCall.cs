using System.Collections;
using Sornwick.Engine;

namespace Sornwick.Rewards;

/// <summary>Routines that wait and then call an action once; start them on a component of your own.</summary>
public static class DelayedCall
{
    /// <summary>Waits <paramref name="seconds"/> of scaled time (at least one frame, even for 0), then calls the action.</summary>
    public static IEnumerator WaitThenInvoke(float seconds, Action? action) => new WaitThenInvokeRoutine(seconds, action);

    private sealed class WaitThenInvokeRoutine(float seconds, Action? action) : IEnumerator
    {
        private int step;

        public object? Current { get; private set; }

        public bool MoveNext()
        {
            switch (step++)
            {
                case 0:
                    Current = new WaitForSeconds(seconds);
                    return true;
                case 1:
                    Current = null;
                    action?.Invoke();
                    return false;
                default:
                    return false;
            }
        }

        public void Reset() => throw new NotSupportedException("A delayed call cannot be restarted.");
    }
}
