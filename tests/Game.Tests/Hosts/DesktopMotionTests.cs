/*
 * Checks how an environment hint becomes the player's reduced motion option. ParseHint is tried
 * directly; the whole path is tried by setting the variable, calling ReadInto and running frames
 * until the option turns on.
 */
namespace Tapblade.Game.Tests.Hosts;

public class DesktopMotionTests
{
    /// <summary>
    /// Null means no answer, which is kept apart from a clear "off".
    /// </summary>
    [Theory]
    [InlineData("1", true)]
    [InlineData(" yes ", true)]
    [InlineData("0", false)]
    [InlineData("false", false)]
    [InlineData("maybe", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void The_environment_hint_says_on_off_or_nothing(string? hint, bool? reduced) =>
        Assert.Equal(reduced, DesktopMotion.ParseHint(hint));

    [Fact]
    public void The_desktops_answer_arrives_off_the_frame_thread_is_taken_in_by_a_frame_and_counts_until_the_player_chooses()
    {
        var runtime = new Tapblade.Engine.Runtime(1);
        var options = PlayerOptions.Of(runtime);
        Environment.SetEnvironmentVariable(DesktopMotion.ENV_HINT, "1");
        try
        {
            DesktopMotion.ReadInto(options);
            var waited = System.Diagnostics.Stopwatch.StartNew();
            // the frame takes the answer in, on a frame of its own
            while (!options.ReducedMotion && waited.ElapsedMilliseconds < 5000)
            {
                Thread.Sleep(5);
                runtime.Frame();
            }
        }
        finally
        {
            // The variable belongs to the whole test process, so it is removed even when a frame
            // throws.
            Environment.SetEnvironmentVariable(DesktopMotion.ENV_HINT, null);
        }
        Assert.True(options.ReducedMotion);
        Assert.False(options.MotionChosen);
    }
}
