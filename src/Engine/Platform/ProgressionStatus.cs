/*
 * Tells whether a progression was started, completed or failed.
 */
namespace Sornwick.Engine;

public enum ProgressionStatus
{
    Start,
    Complete,
    Fail,
}
