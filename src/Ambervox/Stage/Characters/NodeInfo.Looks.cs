namespace Ambervox.Stage.Characters;

public sealed partial class PoseManager
{
    // The occupant's pose, alpha, colour and flip.
    public sealed partial class NodeInfo
    {
        /// <summary>Cross-fades to a pose of the same template, or replaces the figure by another template's.</summary>
        public void SetPose(string? poseName, bool instant = false, bool skipIfSame = false)
        {
            if (string.IsNullOrEmpty(poseName) || (skipIfSame && poseName == CurrentPose))
                return;

            if (IsCharacterLoading)
                SetCharacter(SpoolInitials, instant, poseName, DialogueData, clearVariables: false);
            else if (!IsOccupied)
                CurrentPose = "";
            else if (CharacterAssetRef is not null && Character!.IsPoseOnSameTemplate(poseName, CharacterInstance))
                ShowPose(poseName, instant);
            else
                ChangeTemplate(poseName, instant);
        }

        /// <summary>Stores the alpha with the character and fades to it.</summary>
        public void SetAlpha(float alpha, float duration = DefaultFadeDuration)
        {
            if (WaitsForLoad(node => node.SetAlpha(alpha, duration)))
                return;

            new Overrides(Character).Alpha = alpha;
            if (!IsOccupied)
                return;

            var isAnimated = AnnounceToAnimator(GameEvents.ChangeAlpha, alpha);
            if (Occupant.Of(CharacterInstance).RedirectAppearance(alpha))
                return;

            if (isAnimated)
            {
                var inPlace = new FadeData(CharacterInstance, FadeDirection.Center, fadingIn: false);
                MakeFadeRoutine(CharacterInstance, alpha, inPlace, null, Instance.FadeCurve, duration);
            }

            Body?.Alpha = alpha;
        }

        /// <summary>Stores the colour with the character and shifts to it.</summary>
        public void SetColor(Color color, float duration = DefaultFadeDuration)
        {
            if (WaitsForLoad(node => node.SetColor(color, duration)))
                return;

            new Overrides(Character).Color = color;
            if (!IsOccupied)
                return;

            if (AnnounceToAnimator(GameEvents.ChangeColor, color))
                MakeColorRoutine(CharacterInstance, color, null, Instance.FadeCurve, duration);
            Body?.Color = color;
        }

        /// <summary>Stores the flip with the character; a figure that is still loading takes it on arrival.</summary>
        public void SetFlipX(bool value)
        {
            new Overrides(Character).FlipX = value;
            Body?.FlipX = value;
        }

        /// <summary>Applies the stored overrides again.</summary>
        public void LoadColors()
        {
            // Colour first, as on arrival: a colour has an alpha of its own.
            var overrides = new Overrides(Character);
            if (overrides.Color is { } color)
                SetColor(color, 0);
            if (overrides.Alpha is { } alpha)
                SetAlpha(alpha, 0);
            if (overrides.FlipX is { } flip)
                Body?.FlipX = flip;
        }

        public void ClearVariables() => new Overrides(Character).Clear();

        /// <summary>As <see cref="Routines.MakeFadeRoutine"/>, at the stage's fade speed.</summary>
        public static void MakeFadeRoutine(
            SceneObject target,
            float alphaTarget,
            FadeData fadeData,
            ActionSequence? seq = null,
            Curve fadeCurve = default,
            float fadeDuration = DefaultFadeDuration) =>
            MakeInstantCompleteRoutine(target, Routines.Append(
                seq, Routines.MakeFadeAction(target, alphaTarget, fadeData, fadeCurve, fadeDuration)));

        /// <summary>As <see cref="Routines.MakeColorRoutine"/>, at the stage's fade speed.</summary>
        public static void MakeColorRoutine(
            SceneObject target,
            Color colorTarget,
            ActionSequence? seq = null,
            Curve fadeCurve = default,
            float fadeDuration = DefaultFadeDuration) =>
            MakeInstantCompleteRoutine(target, Routines.Append(
                seq, Routines.BodyOf(target).GetColorShift(colorTarget, fadeDuration, fadeCurve)));

        public static void MakeInstantCompleteRoutine(SceneObject poseTarget, ActionSequence seq) =>
            Routines.Drive(poseTarget, seq, () => Instance.FadeSpeed);

        private void ShowPose(string poseName, bool instant)
        {
            var figure = CharacterInstance!;
            if (figure.GetComponentInChildren<Animator>(includeInactive: true) is null)
                return;

            // A figure that has not been drawn yet has no old pose to fade from.
            instant |= IsArriving;
            var alpha = new Overrides(Character).RestingAlpha;
            if (!instant)
                Afterimage.LeaveBehind(figure, CurrentPose, alpha);
            Body?.Pose = poseName;
            CurrentPose = poseName;
            if (!instant)
                Occupant.Of(figure).Appear(alpha, new FadeData(figure, FadeDirection.Center, fadingIn: false));

            figure.DispatchEvent(GameEvents.PoseChanged, new StringEvent(poseName));
            RefitOnALaterFrame(figure);
        }

        private void ChangeTemplate(string poseName, bool instant)
        {
            var directions = (FadeInDirection, FadeOutDirection);
            FadeInDirection = FadeOutDirection = FadeDirection.Center;
            SetCharacter(SpoolInitials, instant, poseName, Node.CurrentNodeInfo.CurrentDialogueJson, false);
            (FadeInDirection, FadeOutDirection) = directions;
        }

        /// <summary>
        /// The click area is fitted to the new pose only once the animator has had a frame to show it.
        /// </summary>
        private static void RefitOnALaterFrame(SceneObject figure)
        {
            var frame = Time.Frame;
            EventRoutine.Create(Game.GameSession, Events.LateUpdate, routine =>
            {
                routine.KeepAlive = Time.Frame == frame;
                if (routine.KeepAlive || !figure.IsAlive())
                    return;

                figure.DispatchEvent(GameEvents.LatePoseChanged);
                var scale = figure.Transform.LocalScale;
                figure.Transform.LocalScale = Vector3.One;
                NodeOf(figure)?.Node.UpdateInteractiveAndCollider(figure);
                figure.Transform.LocalScale = scale;
            });
        }

        private bool WaitsForLoad(Action<NodeInfo> retry)
        {
            if (IsCharacterLoading)
                WhenLoaded(node => EventRoutine.Create(Game.GameSession, Events.Update, () => retry(node)));
            return IsCharacterLoading;
        }

        /// <summary>Tells the figure's animator states next frame, so that a clip does not undo the change.</summary>
        private bool AnnounceToAnimator<T>(string eventName, T value)
        {
            if (CharacterInstance!.GetComponent<Animator>() is not { } animator)
                return false;

            animator.Owner.DispatchEventNextFrame(eventName, new EventData<Animator, T>(animator, value));
            return true;
        }
    }
}
