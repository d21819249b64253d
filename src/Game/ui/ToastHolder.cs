using Sornwick.Engine;
using Sornwick.Engine.UI;

namespace Sornwick.UI;

/// <summary>The canvas the toasts show on, above every screen; it carries the toast template.</summary>
public sealed class ToastHolder : Component
{
    public GameObject? toastTemplate;

    /// <summary>The built-in template "Prefabs/ToastHolder": a top canvas with an inactive toast inside.</summary>
    public static GameObject Build(Transform templates)
    {
        var root = new GameObject("ToastHolder", templates, typeof(RectTransform)) { Layer = 5 };
        root.AddComponent<Canvas>().SortingOrder = 900;
        root.AddComponent<CanvasScaler>();
        var toast = Toast.Create(root.Transform);
        toast.GameObject.SetActive(false);
        root.AddComponent<ToastHolder>().toastTemplate = toast.GameObject;
        return root;
    }
}
