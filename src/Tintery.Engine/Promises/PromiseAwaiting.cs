/*
 * Turns a promise's state into a return or a throw for both awaiters' GetResult.
 */
using System.Runtime.ExceptionServices;

namespace Tintery.Engine.Promises;

internal static class PromiseAwaiting
{
    public static void ThrowUnlessResolved(PromiseBase promise)
    {
        switch (promise.State)
        {
            case PromiseState.Resolved:
                return;
            case PromiseState.Rejected:
                // Keeps the error's existing stack trace, which a plain throw would overwrite.
                ExceptionDispatchInfo.Throw(promise.Error!);
                return;
            default:
                throw new InvalidOperationException("The promise is still pending.");
        }
    }
}
