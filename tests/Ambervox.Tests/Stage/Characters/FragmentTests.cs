/*
 * Drives the option fade by hand-fed time: a switch 1 second after the start cross-fades, 0.25 of
 * the way after 0.25 seconds, while one within the 0.5 second cooldown is complete at once.
 */
using Ambervox.Stage.Characters.Fragments;

namespace Ambervox.Tests.Stage.Characters;

public class FragmentTests
{
    [Theory]
    [InlineData(1, 0.75f, 0.25f)]
    [InlineData(0.25f, 0, 1)]
    public void An_option_fades_in_only_after_the_cooldown(float pause, float oldAlpha, float newAlpha)
    {
        var faces = new OptionFadeFragment(["a", "b", "c"], duration: 1, defaultCooldown: 0.5f) { Option = "a" };
        faces.Update(pause);
        faces.Option = "b";
        faces.Update(0.25f);
        Assert.Equal([oldAlpha, newAlpha, 0], faces.Options.Select(faces.AlphaOf));
    }
}
