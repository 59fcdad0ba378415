/*
 * Checks how RenderFrame sorts its changes: ChangedOnlyInMotion is true when just particles or a
 * radial fill moved since the last build. One scene with a ring, an effect and a label is built
 * seven times, and both flags are noted after each build.
 */
using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.UI;

namespace Hookline.Tests.Engine.UI;

public sealed class RenderFrameMotionTests
{
    [Fact]
    public void A_frame_changed_only_by_particles_or_a_radial_fill_is_motion_and_any_other_change_is_not()
    {
        var root = new UIRoot();
        var ring = root.AddChild(new Image("ring") { Color = Color4.White, RadialFill = true, FillAmount = 1f });
        var effect = root.AddChild(new ParticleEffect("sparkles") { Kind = ParticleKind.Sparkle, EmissionRate = 60, Playing = true });
        effect.Stretch();
        var label = root.AddChild(new Label("label", "12") { Color = Color4.Black });
        var frame = new RenderFrame(FixedAdvanceTextMeasurer.Default);
        var seen = new List<(bool Changed, bool Motion)>();
        // With the default of zero seconds no time passes, so particles do not move and only the
        // edits made before the call can show.
        void Build(float seconds = 0f)
        {
            root.Update(seconds);
            frame.Build(root);
            seen.Add((frame.Changed, frame.ChangedOnlyInMotion));
        }

        Build();
        Build(0.1f);
        ring.FillAmount = 0.5f;
        Build(0.1f);
        label.Text = "11";
        Build(0.1f);
        effect.Playing = false;
        Build();
        Build();
        ring.Color = Color4.Black;
        Build();

        // In the fourth build the particles move as well, but the new text outweighs them. In the
        // fifth the particles vanish, which still counts as motion. An unchanged frame has both
        // flags false.
        Assert.Equal(new[] { (true, false), (true, true), (true, true), (true, false), (true, true), (false, false), (true, false) }, seen);
    }
}
