/*
 * Gives a promise's stage; Pending stays first because new promises start at zero.
 */
namespace Tintery.Engine.Promises;

public enum PromiseState
{
    Pending,
    Resolved,
    Rejected,
}
