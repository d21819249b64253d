using System.Numerics;
using Sornwick.Engine;

namespace Sornwick.Modes.Shooting;

/// <summary>How a weapon model sits in the weapon panel's preview, and the words shown with it.</summary>
public sealed class WeaponProperty : Component
{
    public float scale = 1f;
    public Vector3 offsetPosition;
    public Vector3 offsetRotation;
    public Vector3 offsetScale = Vector3.One;
    public string description = "";

    /// <summary>The object's name with every "-" read as a blank.</summary>
    public string weaponName => GameObject.Name.Replace('-', ' ');
}
