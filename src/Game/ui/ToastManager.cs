using System.Numerics;
using Sornwick.Core;
using Sornwick.Engine;

namespace Sornwick.UI;

/// <summary>
/// Shows short messages. On first use it instantiates the template "Prefabs/ToastHolder" and keeps the holder for
/// the whole run; toasts come from a pool and go back to it when they end.
/// </summary>
public sealed class ToastManager : Singleton<ToastManager>
{
    public const string TEMPLATE_PATH = "Prefabs/ToastHolder";

    [NonSerialized] private ToastHolder? holder;
    [NonSerialized] private SceneObjectPool pool = new();

    public ToastHolder? Holder => holder;

    public SceneObjectPool Pool => pool;

    /// <summary>Shows <paramref name="text"/> as a toast; <paramref name="kind"/> is not used. Never throws.</summary>
    public static void showToast(string text, int kind = 0, Action? onDone = null) => Instance?.Show(text, onDone);

    public void Show(string text, Action? onDone)
    {
        var toast = TakeToast();
        if (toast is null)
        {
            Log.Error($"Toast not shown, the template {TEMPLATE_PATH} is missing: {text}");
            return;
        }
        var t = toast.Transform;
        t.SetParent(holder!.Transform, false);
        t.LocalScale = Vector3.One;
        t.LocalPosition = Vector3.Zero;
        toast.Show(text, onDone);
    }

    private Toast? TakeToast()
    {
        if (!EnsureHolder()) return null;
        var obj = pool.Get();
        if (obj is null && holder!.toastTemplate.Exists())
        {
            pool.CreateInstance(holder.toastTemplate, holder.Transform);
            obj = pool.Get();
        }
        return obj?.GetComponent<Toast>();
    }

    private bool EnsureHolder()
    {
        if (holder.Exists()) return true;
        var store = Host!.Resources;
        if (!store.Exists(TEMPLATE_PATH)) store.RegisterTemplate(TEMPLATE_PATH, ToastHolder.Build);
        var template = store.Load<GameObject>(TEMPLATE_PATH);
        if (template is null) return false;
        var copy = Instantiate(template);
        DontDestroyOnLoad(copy);
        holder = copy.GetComponent<ToastHolder>();
        pool = new SceneObjectPool();
        return holder.Exists();
    }
}
