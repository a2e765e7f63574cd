namespace Ambervox.Stage.Interaction;

/// <summary>Gives the cursor one picture over whatever can be pressed, and another everywhere else.</summary>
public sealed class HandCursor : Component
{
    public Look Arrow = new();
    public Look Hand = new();

    private Look? _shown;

    private static bool IsOverSomethingToPress
    {
        get
        {
            for (var i = 0; i < Selectable.All.Count; i++)
            {
                if (Selectable.All[i].State is ControlState.Hovered or ControlState.Pressed) return true;
            }

            return InteractiveObject.Selected is not null;
        }
    }

    public override double RestsUntil => (IsOverSomethingToPress ? Hand : Arrow) == _shown ? Rest.UntilInput : 0;

    protected override void OnLateUpdate()
    {
        var look = IsOverSomethingToPress ? Hand : Arrow;
        if (look != _shown) Cursor.SetPicture(look.Picture, look.HotSpot);
        _shown = look;
    }

    public sealed class Look
    {
        public Sprite? Picture;

        /// <summary>The point that clicks, in the picture's pixels from its top left corner.</summary>
        public Vector2 HotSpot;
    }
}
