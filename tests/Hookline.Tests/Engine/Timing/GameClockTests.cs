/*
 * Checks that GameClock adds up its steps without noticeable drift and rejects a step that is
 * negative, NaN or infinite.
 */
using Hookline.Engine.Timing;

namespace Hookline.Tests.Engine.Timing;

public class GameClockTests
{
    [Fact]
    public void Advance_moves_time_delta_and_frame_count()
    {
        var clock = new GameClock();
        clock.Advance(0.25f);
        clock.Advance(0.5f);

        Assert.Equal(0.75f, clock.Time);
        Assert.Equal(0.5f, clock.DeltaTime);
        Assert.Equal(2, clock.FrameCount);
    }

    [Fact]
    public void Many_small_frames_do_not_drift()
    {
        var clock = new GameClock();
        // 216,000 frames make an hour. The rounding of 1f / 60f alone adds about 0.0002 s, which
        // the tolerance of 0.001 s allows.
        for (int i = 0; i < 60 * 60 * 60; i++)
            clock.Advance(1f / 60f);
        Assert.Equal(3600f, clock.Time, 1e-3f);
    }

    [Theory]
    [InlineData(-0.1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void Advance_refuses_a_delta_that_is_not_a_forward_step(float delta)
    {
        var clock = new GameClock();
        Assert.Throws<ArgumentOutOfRangeException>(() => clock.Advance(delta));
        // A refused step must leave the clock as it was, so the frame is not counted either.
        Assert.Equal(0, clock.FrameCount);
    }
}
