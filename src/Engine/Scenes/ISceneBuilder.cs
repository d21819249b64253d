namespace Sornwick.Engine;

/// <summary>Builds the objects of one named scene in code.</summary>
public interface ISceneBuilder
{
    string Name { get; }

    void Build(Scene scene);
}
