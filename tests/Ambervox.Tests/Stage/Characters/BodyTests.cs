/*
 * Builds a body by hand from three child sprites instead of a character's template, then checks
 * what a half fade and an order for the pose 'Default' do to it. Each sprite stands for one way in
 * which a child can answer the fade.
 */
using Ambervox.Stage.Characters.Bodies;
using static Ambervox.Tests.Stage.Characters.Rehearsal;

namespace Ambervox.Tests.Stage.Characters;

public class BodyTests
{
    [Fact]
    public void A_basic_body_fades_each_sprite_to_its_share_of_the_alpha_and_keeps_its_pose_for_Default() =>
        Run("One", _ =>
        {
            var body = new SceneObject("Figure").AddComponent<BasicCharacter>();
            var (plain, faint, marker) = (Sprite(body, 1), Sprite(body, 0.4f), Sprite(body, 1));
            faint.Owner.AddComponent<SpriteRendererDefaults>();
            marker.Owner.AddComponent<IgnoreFadeChild>();

            body.Pose = "wave";
            body.Pose = "Default";
            // Plain goes from 1 to 0.5, faint from 0.4 to 0.4 * 0.5 = 0.2, and the marked sprite
            // stays at 1.
            body.GetFade(0.5f, 1, Ease.Linear).InstantComplete();

            Assert.Equal("wave", body.Pose);
            Assert.Equal([0.5f, 0.2f, 1], [plain.Color.A, faint.Color.A, marker.Color.A], Tolerance);
            TestLog.Expect("Attempted to set pose to 'Default', this feature is not yet implemented.");
        });

    /// <summary>
    /// The hash is constant because values that count as equal must not hash apart.
    /// </summary>
    private static readonly EqualityComparer<float> Tolerance =
        EqualityComparer<float>.Create((a, b) => Math.Abs(a - b) < 1e-4f, value => 0);

    private static SpriteRenderer Sprite(BasicCharacter body, float alpha)
    {
        var sprite = new SceneObject("Part").AddComponent<SpriteRenderer>();
        sprite.Transform.SetParent(body.Transform);
        sprite.Color = new Color(1, 1, 1, alpha);
        return sprite;
    }
}
