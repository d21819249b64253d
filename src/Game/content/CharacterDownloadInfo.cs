/*
 * Ties a character to the callbacks for its load, all fixed at construction; any callback may be
 * null, so check before invoking it.
 */
using Sornwick.Characters.Resources;

namespace Sornwick.Content;

/// <summary>A queued character: its own load routine fetches it. Progress is kept but never reported.</summary>
public sealed class CharacterDownloadInfo : ItemDownloadInfo
{
    public CharacterDownloadInfo(CharacterResource characterResource, Action<CharacterResource>? onSuccess, Action<CharacterResource>? onFailure, Action<float>? onProgress)
    {
        this.characterResource = characterResource;
        OnSuccess = onSuccess;
        OnFailure = onFailure;
        OnProgress = onProgress;
    }

    public readonly CharacterResource characterResource;

    public Action<CharacterResource>? OnSuccess { get; }

    public Action<CharacterResource>? OnFailure { get; }

    public Action<float>? OnProgress { get; }

    /// <summary>
    /// Gives the id alone, so two entries for the same character print alike.
    /// </summary>
    public override string ToString() => characterResource.Id;
}
