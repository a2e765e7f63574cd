namespace Ambervox.Stage.Characters;

public sealed partial class PoseManager
{
    /// <summary>The side that a figure slides in from or out to. Stored by number.</summary>
    public enum FadeDirection
    {
        /// <summary>Fades in place.</summary>
        Center,
        Left,
        Right,

        /// <summary>For a node, its occupant vanishes at once; for a clear, the node's own direction applies.</summary>
        None,
        Up,
        Down,
    }

    /// <summary>Where a sliding fade ends.</summary>
    public readonly struct FadeData
    {
        public const float OffsetSize = 5;

        public readonly FadeDirection FadeDir;
        public readonly Vector3 TargetVec;

        /// <summary>Also readies the object: fading in, it is moved aside; fading out, its particles stop.</summary>
        public FadeData(SceneObject obj, FadeDirection fadeDir, bool fadingIn)
        {
            FadeDir = fadeDir;
            TargetVec = obj.Transform.Position;
            var offset = OffsetSize * fadeDir switch
            {
                FadeDirection.Left => -Vector3.UnitX,
                FadeDirection.Right => Vector3.UnitX,
                FadeDirection.Up => Vector3.UnitY,
                FadeDirection.Down => -Vector3.UnitY,
                _ => Vector3.Zero,
            };

            if (fadingIn)
            {
                obj.Transform.Position += offset;
                return;
            }

            TargetVec += offset + NodeZPositionOffset;
            foreach (var particles in obj.GetComponentsInChildren<ParticleSystem>())
                particles.Emitting = false;
        }

        public bool Slides => FadeDir is not (FadeDirection.Center or FadeDirection.None);
    }
}
