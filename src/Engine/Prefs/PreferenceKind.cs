/*
 * Tags a preference's type; SQLite rows store these numbers, so renumbering misreads saved files.
 */
namespace Sornwick.Engine;

internal enum PreferenceKind
{
    Int = 0,
    Float = 1,
    String = 2,
}
