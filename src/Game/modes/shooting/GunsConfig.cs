using System.Text.Json;
using Sornwick.Engine;

namespace Sornwick.Modes.Shooting;

/// <summary>
/// The guns offered in the gun choice, in order: the gun templates under <see cref="FOLDER"/> that the list
/// "Prefabs/Guns/GunsConfig" names. A listed gun without a template is left out with a log line.
/// </summary>
public sealed class GunsConfig
{
    public const string FOLDER = "Prefabs/Guns/";
    public const string LIST_PATH = FOLDER + "GunsConfig";

    public List<GunController> listGuns = new();

    /// <summary>The first gun whose id is <paramref name="id"/>, else the first gun, else none.</summary>
    public GunController? GetGun(string id)
    {
        foreach (var gun in listGuns)
            if (gun.gunID == id) return gun;
        return listGuns.Count > 0 ? listGuns[0] : null;
    }

    /// <summary>Reads the built-in list and loads each gun's template; a broken list gives no guns.</summary>
    public static GunsConfig Load(ResourceStore resources)
    {
        GunTemplates.Register(resources);
        var config = new GunsConfig();
        foreach (var id in ReadIds(resources))
        {
            if (resources.Load<GameObject>(FOLDER + id)?.GetComponent<GunController>() is { } gun) config.listGuns.Add(gun);
            else Log.Warning($"The gun \"{id}\" of the gun list has no template.");
        }
        return config;
    }

    /// <summary>The ids the list names, in order; none (logged) when it is missing or cannot be read.</summary>
    public static List<string> ReadIds(ResourceStore resources)
    {
        var ids = new List<string>();
        if (resources.LoadText(LIST_PATH) is not { } text)
        {
            Log.Warning("There is no gun list " + LIST_PATH + ".");
            return ids;
        }
        try
        {
            using var doc = JsonInput.Parse(text);
            foreach (var id in doc.RootElement.GetProperty("listGuns").EnumerateArray())
                if (id.GetString() is { Length: > 0 } s) ids.Add(s);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException)
        {
            Log.Error($"The gun list {LIST_PATH} cannot be read: {e.Message}");
            ids.Clear();
        }
        return ids;
    }
}
