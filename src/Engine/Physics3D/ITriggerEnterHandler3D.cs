namespace Sornwick.Engine;

/// <summary>A component told when another collider starts touching a trigger collider on its object (or when its collider enters one).</summary>
public interface ITriggerEnterHandler3D
{
    void OnTriggerEnter3D(Collider3D other);
}
