using System.Collections;

namespace Sornwick.Characters.Resources;

/// <summary>A live view over a collection's list of resources (not a copy). Edits compare by id; missing entries never match.</summary>
public sealed class CharacterResourceList : IEnumerable<CharacterResource>
{
    private readonly List<CharacterResource?> list;

    public CharacterResourceList(List<CharacterResource?> list) => this.list = list;

    public IEnumerator<CharacterResource> GetEnumerator()
    {
        foreach (var r in list)
            if (r is not null) yield return r;
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public void Clear() => list.Clear();

    public void AddRange(IEnumerable<CharacterResource> resources) => list.AddRange(resources);

    /// <summary>Removes the first entry with the resource's id, then appends the resource.</summary>
    public bool Replace(CharacterResource resource)
    {
        int i = IndexOf(resource.Id);
        if (i >= 0) list.RemoveAt(i);
        list.Add(resource);
        return false;
    }

    /// <summary>Removes the first entry with the id; true when one was removed.</summary>
    public bool RemoveById(string id)
    {
        int i = IndexOf(id);
        if (i < 0) return false;
        list.RemoveAt(i);
        return true;
    }

    /// <summary>
    /// Adds the resource unless one with its id is listed: at position 1 when put in front (after the leading
    /// default), at 0 in an empty list, else at the end. True when the id was already listed.
    /// </summary>
    public bool AddIfAbsent(CharacterResource resource, bool atFront)
    {
        if (IndexOf(resource.Id) >= 0) return true;
        if (!atFront) list.Add(resource);
        else list.Insert(list.Count == 0 ? 0 : 1, resource);
        return false;
    }

    private int IndexOf(string id) => list.FindIndex(r => r is not null && r.Id == id);
}
