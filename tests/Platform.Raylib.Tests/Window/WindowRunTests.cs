namespace Platform.Raylib.Tests.Window;

/// <summary>How a window run starts and ends: frame budget, the game's quit request, no display.</summary>
public sealed class WindowRunTests
{
    [Theory]
    [InlineData(4, -1, 4)]
    [InlineData(200, 2, 2)]
    public void A_run_ends_at_the_frame_budget_or_the_quit_request_and_sends_the_quit_notification(int frames, int quitOnFrame, long expectedFrames)
    {
        FixtureProcess.RequireDisplay();
        var run = FixtureProcess.Run(frames, quitOnFrame);
        Assert.True(run.ExitCode == 0, $"The fixture failed with exit code {run.ExitCode}:\n{run.Output}");
        var report = run.Report;
        Assert.Equal(expectedFrames, report.FrameCount);
        Assert.True(report.QuitNotified, "The quit notification (which saves) was not sent.");
        Assert.True(File.Exists(run.ShotPath), $"The last frame was not written to {run.ShotPath}.");
    }

    [Fact]
    public void A_shot_whose_name_is_taken_by_a_fifo_fails_the_run_without_waiting_on_it()
    {
        FixtureProcess.RequireDisplay();
        var run = FixtureProcess.Run(frames: 2, prepare: folder =>
        {
            using var mkfifo = System.Diagnostics.Process.Start("mkfifo", Path.Combine(folder, "shot.png"));
            mkfifo.WaitForExit();
        });

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("is not a regular file", run.Output);
    }

    [Fact]
    public void Without_a_display_the_host_refuses_with_a_message_instead_of_crashing()
    {
        var run = FixtureProcess.Run(frames: 2, withoutDisplay: true);
        Assert.Equal(2, run.ExitCode);
        Assert.Contains(WindowHost.NoDisplayMessage, run.Output);
        Assert.False(File.Exists(run.ShotPath));
    }
}
