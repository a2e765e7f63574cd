/*
 * Drives a stack of PoseClass layers, each drawn at the product of two alphas: the body's
 * Visibility and the layer's share of the cross-fade. Setting Pose finds the layer that has the
 * pose, makes it the fade's option and puts the sprite on it. OnUpdate then steps the fade, and
 * Show hands both factors to the layers. The fade is built from the layers' names in OnCreated, so
 * posing, tinting and fading need that to have run.
 */
namespace Ambervox.Stage.Characters.Bodies;

/// <summary>
/// A body made of pose classes, of which one shows at a time; a pose of another class cross-fades to it.
/// </summary>
public sealed class PoseClassCharacter : Component, ICharacter
{
    private const float ClassCooldown = 0.5f;

    public KeyCurve FadeInCurve = KeyCurve.Linear(0, 0, 1, 1);
    public KeyCurve FadeOutCurve = KeyCurve.Linear(0, 1, 1, 0);

    /// <summary>The seconds of a cross-fade between classes.</summary>
    public float Duration = 0.5f;

    public float Visibility = 1;

    /// <summary>The child that is mirrored to flip the body.</summary>
    public Transform LocalOffset = null!;

    public List<PoseClass> PoseClasses = [];

    private OptionFadeFragment _opFrag = null!;

    public bool FlipX
    {
        get => LocalOffset.LocalScale.X < 0;
        // Only the sign changes, so the width is kept and setting the same value twice does no
        // harm: 0.8 becomes -0.8 and stays there.
        set => LocalOffset.LocalScale = LocalOffset.LocalScale with
        {
            X = float.CopySign(LocalOffset.LocalScale.X, value ? -1 : 1),
        };
    }

    public Color Color
    {
        get => PoseClasses[0].Color;
        set
        {
            foreach (var poseClass in PoseClasses)
                poseClass.Color = value;
            // The colour assigned above brought its own alpha to each sprite, so the layers'
            // alphas must be put back.
            Show();
        }
    }

    public float Alpha
    {
        get => Visibility;
        set
        {
            Visibility = value;
            Show();
        }
    }

    public string? Pose
    {
        get => PoseClasses.Find(poseClass => poseClass.Name == _opFrag.TargetOption)?.Pose;
        set
        {
            if (PoseClassOf(value) is not { } poseClass)
            {
                Log.Warning($"No pose found of name '{value}'");
                return;
            }

            // Poses of one class share a renderer, so there is no second layer to fade from, and
            // the sprite is simply swapped.
            if (_opFrag.Option == poseClass.Name)
                _opFrag.InstantFinish();
            else
                _opFrag.Option = poseClass.Name;
            poseClass.Pose = value;
            Show();
        }
    }

    public bool ValidPose(string pose) => PoseClassOf(pose) is not null;

    /// <summary>
    /// If several classes have the pose, the first in the list wins.
    /// </summary>
    public PoseClass? PoseClassOf(string? pose) => PoseClasses.Find(poseClass => poseClass.Has(pose));

    public ActionGroup GetColorShift(Color target, float duration, Curve curve) =>
        new([new ActionProperty<Color>(this.GetProperty(body => body.Color), target, duration, curve)]);

    public ActionGroup GetFade(float alphaTarget, float fadeDuration, Curve fadeCurve) =>
        new([new ActionProperty<float>(this.GetProperty(body => body.Alpha), alphaTarget, fadeDuration, fadeCurve)]);

    protected override void OnCreated() => _opFrag = new OptionFadeFragment(
        PoseClasses.ConvertAll(poseClass => poseClass.Name), Duration, ClassCooldown, FadeInCurve, FadeOutCurve);

    public override double RestsUntil
    {
        get
        {
            if (!_opFrag.IsSettled) return 0;
            foreach (var poseClass in PoseClasses)
            {
                // Visibility can be set directly as a field, so the body rests only once the
                // layers hold the current factors. Exact comparison works because Show copies the
                // values unchanged.
                if (poseClass.GlobalVisibility != Visibility || poseClass.LocalVisibility != _opFrag.AlphaOf(poseClass.Name))
                    return 0;
            }

            return Rest.UntilInput;
        }
    }

    protected override void OnUpdate()
    {
        _opFrag.Update(Time.Delta);
        Show();
    }

    /// <summary>Also run at each change: fades are stepped after the updates, and would show a frame late.</summary>
    private void Show()
    {
        foreach (var poseClass in PoseClasses)
        {
            // With a Visibility of 0.5 and a fade share of 0.4, the layer is drawn at 0.2.
            poseClass.GlobalVisibility = Visibility;
            poseClass.LocalVisibility = _opFrag.AlphaOf(poseClass.Name);
            poseClass.Show();
        }
    }
}
