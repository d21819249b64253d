namespace Sornwick.Engine;

public enum CameraClearFlags
{
    /// <summary>Fills the camera's viewport with its background colour first.</summary>
    SolidColor,

    /// <summary>Draws over what earlier cameras drew.</summary>
    Nothing,
}
