using System.Numerics;

namespace Sornwick.Gameplay;

/// <summary>
/// The strict and wide hit tests of a touch against one note, asked by the candidate scan; the point's height is
/// already the perfect line's. A controller answers them so that its modes can replace either test.
/// </summary>
public interface ITouchWindows<in T>
{
    bool IsTouchInBox(Vector3 point, T note, bool fromLongPool, bool holding);

    bool IsTouchNearBox(Vector3 point, T note, bool fromLongPool, bool holding);
}
