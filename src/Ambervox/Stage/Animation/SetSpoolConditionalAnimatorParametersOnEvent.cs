/*
 * Goes through comparisons in order and, for each that holds, writes its layer weights and then
 * its parameters to the animator. Without an animator it does nothing.
 */
namespace Ambervox.Stage.Animation;

/// <summary>When its event arrives, sets up its object's animator as the script variables call for.</summary>
public sealed class SetSpoolConditionalAnimatorParametersOnEvent : OnEvent
{
    /// <summary>Every one that holds is applied, in order.</summary>
    public List<AnimationComparison> comparisons = [];

    public override void OnEventFunc(EventData? data)
    {
        if (GetComponent<Animator>() is not { } animator) return;
        // Where is lazy, so each comparison is evaluated only when the loop reaches it, after
        // earlier matches were applied. If two matches set the same parameter, the later one wins.
        foreach (var comparison in comparisons.Where(comparison => comparison.Holds))
        {
            foreach (var layer in comparison.layersToSet) layer.SetWeight(animator);
            foreach (var parameter in comparison.parametersToSet) parameter.SetParameter(animator);
        }
    }

    public sealed class AnimationComparison
    {
        public Value value = new(true);
        public SpoolComparison.ComparisonType comparison = SpoolComparison.ComparisonType.EqualTo;
        public string variableName = "";
        public bool useDefaultIfNotFound = true;
        public List<AnimatorLayerWeight> layersToSet = [];
        public List<AnimatorParameter> parametersToSet = [];

        /// <summary>
        /// Built afresh on each read, so changed fields count at the next event.
        /// </summary>
        internal bool Holds => new SpoolComparison(value, comparison, variableName).Evaluate(useDefaultIfNotFound);
    }
}
