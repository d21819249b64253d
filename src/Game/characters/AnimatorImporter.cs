using Sornwick.Engine;

namespace Sornwick.Characters;

/// <summary>
/// Authoring settings that turn a sprite sheet's frames into the states of a character's, note skin's or splash
/// skin's animator: keyword rules from frame names to state names, and the template that receives the result.
/// The game never reads it while playing; the content tools do.
/// </summary>
public sealed class AnimatorImporter
{
    public GameObject? gameOverPrefab;
    public GameObject? notePrefab;
    public GameObject? noteLongPrefab;
    public GameObject? tapAreaPrefab;
    public GameObject? splashSkinPrefab;
    public string[] characterKeywords = { "left", "right", "up", "down" };
    public MappingKey[]? mappingKeys;
    public MappingKey[]? animatorToCharacterJsonMapping;
    public string idleStateName = "Idle";
    public MappingKey? idleXmlFilter;
    public bool isKeepOtherAnim = true;
    public bool isStripAnim;
    public int stripAnimStartOffset;
    public int stripAnimEndOffset;
    public bool isForceImport = true;
    public bool isForceGameOver;
    public bool isUseJsonCutAnim = true;
    public AnimationImportType animationType = AnimationImportType.Default;
    public bool isForceNoteLong;
    public bool isForceTapArea;
    public bool isUseImage;

    /// <summary>The first rule that matches the name fully, else the first that matches its first keyword.</summary>
    public MappingKey? FindMappingKey(string name)
    {
        if (mappingKeys is null) return null;
        foreach (var m in mappingKeys)
            if (m is not null && m.IsMatch(name)) return m;
        foreach (var m in mappingKeys)
            if (m is not null && m.IsLooseMatch(name)) return m;
        return null;
    }

    /// <summary>The first JSON mapping whose key is the name, ignoring case and surrounding spaces.</summary>
    public MappingKey? FindJsonMapping(string name)
    {
        if (animatorToCharacterJsonMapping is null) return null;
        var wanted = MappingKey.Normalise(name);
        foreach (var m in animatorToCharacterJsonMapping)
            if (m is not null && MappingKey.Normalise(m.key) == wanted) return m;
        return null;
    }

    public GameObject? GetTemplate() => animationType switch
    {
        AnimationImportType.SplashSkin => splashSkinPrefab,
        AnimationImportType.Note => isForceTapArea ? tapAreaPrefab : isForceNoteLong ? noteLongPrefab : notePrefab,
        AnimationImportType.Character => isForceGameOver ? gameOverPrefab : null,
        _ => null,
    };

    /// <summary>
    /// Builds the animator for a sheet from its frame names in atlas order. Frames group into animations by name
    /// without the trailing frame number ("pip idle0003" belongs to "pip idle"). The animation that the
    /// idle filter matches becomes the looping <see cref="idleStateName"/> state, the default; every other one
    /// takes the state its mapping rule names, or its own name when other animations are kept, and is reached from
    /// any state by a trigger of the state's name and returns to idle when its clip ends. When two animations map
    /// to one state the first keeps it.
    /// </summary>
    public AnimatorDescription BuildDescription(IEnumerable<string> frameNames, float fps)
    {
        var description = new AnimatorDescription();
        foreach (var (animation, frames) in GroupByAnimation(frameNames))
        {
            bool isIdle = idleXmlFilter is not null && idleXmlFilter.IsMatch(animation);
            string? stateName = isIdle ? idleStateName : FindMappingKey(animation)?.mappingKey ?? (isKeepOtherAnim ? animation : null);
            if (string.IsNullOrEmpty(stateName) || description.FindState(stateName) is not null) continue;
            description.states.Add(new AnimatorStateDescription
            {
                name = stateName,
                clip = new AnimationClipDescription { name = stateName, frames = Strip(frames), fps = fps, loop = isIdle },
                speedParameter = isIdle ? "IdleSpeed" : null,
            });
        }

        var idle = description.FindState(idleStateName);
        description.defaultState = idle?.name ?? (description.states.Count > 0 ? description.states[0].name : "");
        foreach (var state in description.states)
        {
            string trigger = state == idle ? "Idle" : state.name;
            description.parameters.Add(new AnimatorParameterDescription(trigger, AnimatorParameterKind.Trigger));
            description.transitions.Add(new AnimatorTransitionDescription(null, state.name, trigger));
            if (state != idle && idle is not null) description.transitions.Add(new AnimatorTransitionDescription(state.name, idle.name, null));
            if (state.speedParameter is not null)
                description.parameters.Add(new AnimatorParameterDescription(state.speedParameter, AnimatorParameterKind.Float));
        }
        return description;
    }

    private List<string> Strip(List<string> frames)
    {
        if (!isStripAnim) return frames;
        int start = Math.Max(0, stripAnimStartOffset);
        int count = frames.Count - start - Math.Max(0, stripAnimEndOffset);
        // Never strip an animation to nothing: keep its first frame at least.
        return count > 0 ? frames.GetRange(start, count) : frames.GetRange(0, Math.Min(1, frames.Count));
    }

    private static List<(string animation, List<string> frames)> GroupByAnimation(IEnumerable<string> frameNames)
    {
        var groups = new List<(string animation, List<string> frames)>();
        var index = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var frame in frameNames)
        {
            var animation = frame.TrimEnd().TrimEnd('0', '1', '2', '3', '4', '5', '6', '7', '8', '9').Trim();
            if (!index.TryGetValue(animation, out int i))
            {
                i = groups.Count;
                index[animation] = i;
                groups.Add((animation, new List<string>()));
            }
            groups[i].frames.Add(frame);
        }
        return groups;
    }
}
