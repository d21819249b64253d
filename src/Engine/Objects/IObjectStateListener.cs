namespace Sornwick.Engine;

/// <summary>Hears an object's own active state change, and the object or one of its components being destroyed.</summary>
public interface IObjectStateListener
{
    /// <summary>Called after the change; the listener reads the object's state as it is now.</summary>
    void OnObjectStateChanged(GameObject obj);
}
