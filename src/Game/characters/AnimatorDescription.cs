namespace Sornwick.Characters;

/// <summary>
/// An animator as plain data: states with their frame clips, the parameters that drive them and the transitions
/// between them. The import mapping builds one from a sprite sheet's frame names; the animator loads it.
/// </summary>
public sealed class AnimatorDescription
{
    public string defaultState = "";
    public List<AnimatorStateDescription> states = new();
    public List<AnimatorParameterDescription> parameters = new();
    public List<AnimatorTransitionDescription> transitions = new();

    public AnimatorStateDescription? FindState(string name) => states.Find(s => s.name == name);

    public bool HasParameter(string name) => parameters.Exists(p => p.name == name);
}
