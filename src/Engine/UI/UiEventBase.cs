namespace Sornwick.Engine.UI;

/// <summary>The persistent half of a UI event: listeners set with the screen, switchable one by one.</summary>
[Serializable]
public abstract class UiEventBase
{
    private List<PersistentCall> persistentCalls = new();

    public int PersistentListenerCount => persistentCalls.Count;

    public void AddPersistentListener(EngineObject target, string methodName) => persistentCalls.Add(new PersistentCall(target, methodName));

    public EngineObject? GetPersistentTarget(int index) => persistentCalls[index].Target;

    public string GetPersistentMethodName(int index) => persistentCalls[index].MethodName;

    /// <summary>Switches a persistent listener off (or back on); it stays in the list.</summary>
    public void SetPersistentListenerState(int index, UiEventCallState state) => persistentCalls[index].State = state;

    /// <summary>Removes the listeners added at run time; persistent ones stay (switch them off to silence them).</summary>
    public abstract void RemoveAllListeners();

    private protected void InvokePersistent(object?[]? args)
    {
        for (int i = 0; i < persistentCalls.Count; i++)
        {
            try
            {
                persistentCalls[i].Invoke(args);
            }
            catch (Exception e)
            {
                var inner = e is System.Reflection.TargetInvocationException { InnerException: { } ie } ? ie : e;
                EngineHost.Current?.Log.Exception(inner, $"The listener {persistentCalls[i].MethodName}");
            }
        }
    }

    private protected static void Report(Exception e, Delegate listener)
        => EngineHost.Current?.Log.Exception(e, $"The listener {listener.Method.Name}");
}
