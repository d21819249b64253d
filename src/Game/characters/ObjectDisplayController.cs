using Sornwick.Engine;

namespace Sornwick.Characters;

/// <summary>
/// Shows or hides a preview object together with companions: <see cref="listObjectsEnable"/> switch with it,
/// <see cref="listObjectsDisable"/> the other way (applied last, so an object in both ends opposite to the preview).
/// </summary>
public sealed class ObjectDisplayController : Component
{
    public List<GameObject> listObjectsEnable = new();
    public List<GameObject> listObjectsDisable = new();

    public void Show() => Switch(true);

    public void Hide() => Switch(false);

    private void Switch(bool show)
    {
        GameObject.SetActive(show);
        foreach (var o in listObjectsEnable)
            if (o.Exists()) o.SetActive(show);
        foreach (var o in listObjectsDisable)
            if (o.Exists()) o.SetActive(!show);
    }
}
