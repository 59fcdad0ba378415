/*
 * Checks how a sequence runs joined tweens side by side and how it ends: by completing, by losing
 * a part or by being killed. The tests animate _a over 0.2 s and _b over 0.5 s, so the parts end
 * at different times, and step the clock with Frame.
 */
using Hookline.Engine.Timing;
using Hookline.Engine.Tweening;

namespace Hookline.Tests.Engine.Tweening;

public class SequenceTests
{
    private readonly GameClock _clock = new();
    private readonly TweenRunner _tweens;
    private float _a;
    private float _b;

    public SequenceTests() => _tweens = new TweenRunner(_clock);

    private void Frame(float delta)
    {
        _clock.Advance(delta);
        _tweens.Update();
    }

    [Fact]
    public void Parts_start_together_and_the_sequence_completes_when_the_last_part_ends()
    {
        int completedAtFrame = -1;
        _tweens.Sequence()
            .Join(_tweens.To(() => _a, v => _a = v, 1f, 0.2f))
            .Join(_tweens.To(() => _b, v => _b = v, 1f, 0.5f))
            .OnComplete(() => completedAtFrame = _clock.FrameCount);

        Frame(0.1f);
        Assert.Equal(0.5f, _a, 1e-5f);
        Assert.Equal(0.2f, _b, 1e-5f);

        // At 0.4 s the first part is past its end and rests at exactly 1, but the sequence must
        // wait for the second part.
        Frame(0.3f);
        Assert.Equal(1f, _a);
        Assert.Equal(-1, completedAtFrame);

        Frame(0.1f);
        Assert.Equal(3, completedAtFrame);
    }

    [Fact]
    public void A_part_killed_without_completing_ends_the_sequence_without_its_completion()
    {
        bool completed = false;
        var part = _tweens.To(() => _a, v => _a = v, 1f, 0.2f);
        var sequence = _tweens.Sequence()
            .Join(part)
            .Join(_tweens.To(() => _b, v => _b = v, 1f, 0.5f))
            .OnComplete(() => completed = true);

        Frame(0.1f);
        // The sequence finds the killed part by the next update and ends without its completion
        // step.
        part.Kill();
        Frame(0.1f);

        Assert.False(sequence.IsActive);
        Frame(1f);
        Assert.False(completed);
        // The other part is not killed along with the sequence: it still runs to its end value.
        Assert.Equal(1f, _b);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Kill_stops_every_part(bool complete)
    {
        bool completed = false;
        var sequence = _tweens.Sequence()
            .Join(_tweens.To(() => _a, v => _a = v, 1f, 0.2f))
            .Join(_tweens.To(() => _b, v => _b = v, 1f, 0.5f))
            .OnComplete(() => completed = true);
        Frame(0.1f);

        sequence.Kill(complete);
        Frame(1f);

        Assert.Equal(complete, completed);
        // A plain kill leaves the values of 0.1 s, which are 0.1 / 0.2 = 0.5 and 0.1 / 0.5 = 0.2.
        // With complete set, both parts jump to 1, and the long frame afterwards changes nothing.
        Assert.Equal(complete ? 1f : 0.5f, _a, 1e-5f);
        Assert.Equal(complete ? 1f : 0.2f, _b, 1e-5f);
    }
}
