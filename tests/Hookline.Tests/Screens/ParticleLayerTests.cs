/*
 * Walks the node tree of a running game and checks drawing order through sibling order: a node
 * placed earlier among its siblings is drawn first and lies beneath.
 */
using Hookline.Engine.UI;

namespace Hookline.Tests.Screens;

/// <summary>Confetti and sparkles are drawn under the texts of their screen, never over a word or a title.</summary>
public sealed class ParticleLayerTests
{
    [Fact]
    public void Every_particle_effect_is_drawn_before_every_text_of_its_panel()
    {
        using var play = new GamePlay();
        var effects = Descendants(play.Host.Root).OfType<ParticleEffect>().ToList();
        // Without a minimum, a tree in which no effect was found would pass the loop below
        // unchecked.
        Assert.True(effects.Count >= 5, $"only {effects.Count} particle effects found");

        foreach (var effect in effects)
        {
            var siblings = effect.Parent!.Children;
            var before = siblings.Take(effect.SiblingIndex).SelectMany(Descendants).OfType<Label>().Select(l => l.Name).ToList();
            Assert.True(before.Count == 0, $"{effect.Name} is drawn over {string.Join(", ", before)}");
        }
    }

    /// <summary>
    /// Yields each child before that child's own descendants; the node passed in is not part of the
    /// result.
    /// </summary>
    private static IEnumerable<Node> Descendants(Node node) => node.Children.SelectMany(c => Descendants(c).Prepend(c));
}
