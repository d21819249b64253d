using Sornwick.Engine;

namespace Sornwick.Core;

/// <summary>A pool an object gives itself back to when it is done, inactive.</summary>
public interface IReturnPool
{
    void ReturnInactive(GameObject item);
}
