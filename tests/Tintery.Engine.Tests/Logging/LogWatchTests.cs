/*
 * Makes and disposes its own TestWorld in each test, because the failure raised by Dispose is the
 * very thing being checked. Error lines logged during a world's life count against it unless
 * AllowError matches a part of them; information lines do not.
 */
using Tintery.Engine.Logging;
using Tintery.Testing;

namespace Tintery.Engine.Tests.Logging;

/// <summary>The watch every test world keeps: an error line nobody allowed fails the test at its end.</summary>
public sealed class LogWatchTests
{
    [Fact]
    public void An_error_line_the_test_did_not_allow_fails_it_when_the_world_ends()
    {
        var t = new TestWorld();
        Log.Info("a line of information");
        Log.Error("the bath has no colour");
        var failure = Assert.ThrowsAny<Xunit.Sdk.XunitException>(t.Dispose);
        Assert.Contains("the bath has no colour", failure.Message);
        Assert.DoesNotContain("a line of information", failure.Message);
    }

    [Fact]
    public void Only_the_allowed_lines_pass()
    {
        var t = new TestWorld();
        t.AllowError("missing sprite");
        Log.Error("missing sprite Icon_Lock");
        Log.Error("a shader did not compile");
        var failure = Assert.ThrowsAny<Xunit.Sdk.XunitException>(t.Dispose);
        // Two errors were logged, but the allowed one is neither counted nor quoted.
        Assert.Contains("1 error line", failure.Message);
        Assert.DoesNotContain("Icon_Lock", failure.Message);
    }

    [Fact]
    public void A_line_logged_after_the_world_ended_belongs_to_no_test()
    {
        var t = new TestWorld();
        t.Dispose();
        // The world's watch ended with Dispose, so this line must not reach its Errors.
        Log.Error("late line from a worker");
        Assert.Empty(t.Errors);
    }
}
