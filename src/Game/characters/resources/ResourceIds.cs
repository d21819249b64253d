namespace Sornwick.Characters.Resources;

/// <summary>
/// Ids that name files and resources. Ids can arrive in downloaded collections, so only plain names are joined
/// into paths: letters, digits, '_', '.' and '-', and never "..".
/// </summary>
public static class ResourceIds
{
    public static bool IsSafe(string? id) => Save.SafeNames.IsSafeId(id);

    /// <summary>folder + "/" + id, or null when the id is not a plain name.</summary>
    public static string? Join(string folder, string? id) => IsSafe(id) ? folder.TrimEnd('/') + "/" + id : null;
}
