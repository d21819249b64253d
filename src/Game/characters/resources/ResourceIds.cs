namespace Sornwick.Characters.Resources;

/// <summary>
/// Ids that name files and resources. Ids can arrive in downloaded collections, so only plain names are joined
/// into paths: letters, digits, '_', '.' and '-', and never "..".
/// </summary>
public static class ResourceIds
{
    public static bool IsSafe(string? id)
    {
        if (string.IsNullOrEmpty(id) || id.Contains("..", StringComparison.Ordinal)) return false;
        foreach (char c in id)
            if (!(char.IsAsciiLetterOrDigit(c) || c is '_' or '.' or '-')) return false;
        return true;
    }

    /// <summary>folder + "/" + id, or null when the id is not a plain name.</summary>
    public static string? Join(string folder, string? id) => IsSafe(id) ? folder.TrimEnd('/') + "/" + id : null;
}
