/*
 * Unsealed collection of plain CustomObjectResource items, which HealthBarCollection derives from.
 */
namespace Sornwick.Characters.Custom;

public class CustomObjectCollection : BaseCustomObjectCollection<CustomObjectResource>
{
}
