/*
 * Checks single widgets without the game, by describing them in YAML and driving them through
 * pointer events, properties or script values. With puts the description into a small rig of
 * camera, event system and canvas, lets two frames pass and hands the widget's object to the test
 * body. At turns a point counted from the canvas centre into the screen position that pointer
 * events carry, so expected values can be worked out from the sizes in the YAML. The colour
 * blending test is plain arithmetic and needs no rig.
 */
using Ambervox.UI.Widgets;
using Quillmark.Engine.UI;
using Spoolcraft.Runtime;

namespace Ambervox.Tests.UI;

public class WidgetTests
{
    /// <summary>
    /// Both handles start on 5, in the middle of 0 to 10, and one unit of value is 100 units of
    /// width.
    /// </summary>
    private const string RangeSlider = """
        rect: { size: [1000, 40] }
        components:
          - MinMaxSlider:
              { maxValue: 10, minHandleValue: 5, maxHandleValue: 5, wholeNumbers: true,
                fillRect: Fill, minHandleRect: Low, maxHandleRect: High }
        children: [{ name: Fill }, { name: Low, rect: { size: [40, 0] } }, { name: High, rect: { size: [40, 0] } }]
        """;

    [Fact]
    public void RangeHandlesPartByTheFirstMovementAndNeverCross() => With(RangeSlider, widget =>
    {
        var slider = widget.GetComponent<MinMaxSlider>()!;
        List<(float, float)> heard = [];
        slider.OnValueChanged.Add(values => heard.Add(values));

        slider.OnPointerDown(At(0, 0));
        // With both handles on one spot the sign of the movement picks one: leftwards takes the
        // low handle. The point lies 290 of 1000 along, so 2.9 rounds to 3, and the fill from 3 to
        // 5 is 200 wide.
        slider.OnDrag(At(-210, 0, moved: -5));
        Assert.Equal(200, slider.FillRect!.Rect.Width, 0.01f);
        slider.OnMove(new MoveEventData { Direction = MoveDirection.Left });
        // The low handle is still the one held although the pointer now moves right; it stops at
        // the high handle's 5.
        slider.OnDrag(At(400, 0, moved: 5));
        // The low handle is at 5, so the high one cannot go down to 1: nothing changes and nothing
        // is reported. The 2.5 below is rounded to 2.
        slider.MaxHandleValue = 1;
        slider.MinHandleValue = 2.5f;
        Assert.Equal([(3, 5), (2, 5), (5, 5), (2, 5)], heard);
    });

    [Fact]
    public void ARangeSliderCanBeTurnedUprightAndReversed() => With(RangeSlider, widget =>
    {
        var slider = widget.GetComponent<MinMaxSlider>()!;
        slider.MinHandleValue = 1;
        // Width and height change places, and values count down from the top edge at 500, so value
        // 1 of 10 puts the handle at 500 - 100 = 400.
        slider.SetDirection(MinMaxSlider.Direction.TopToBottom, includeRectLayouts: true);
        Assert.Equal(new Vector2(40, 1000), slider.RectTransform.Rect.Size);
        Assert.Equal(new Vector2(40, 40), slider.MinHandleRect!.Rect.Size);
        Assert.Equal(400, slider.MinHandleRect.LocalPosition.Y, 0.01f);

        (slider.MinValue, slider.MaxValue) = (5, 5);
        // An empty range leaves nothing to divide by, so the handles are reported at the two ends.
        Assert.Equal((0, 1), (slider.NormalizedMinValue, slider.NormalizedMaxValue));
    });

    /// <summary>
    /// The same point is read from three corners. It lies 85 of 400 from the left and 115 from the
    /// top, which is 2.125 and 2.875, rounded to 2 and 3; from the right and the bottom it is 7.875
    /// and 7.125, so 8 and 7.
    /// </summary>
    [Theory]
    [InlineData("TopLeft", 2, 3)]
    [InlineData("BottomLeft", 2, 7)]
    [InlineData("TopRight", 8, 3)]
    public void AnXYSliderCountsFromItsOrigin(string origin, int x, int y) => With($$"""
        rect: { size: 400 }
        components:
          - XYSlider: { direction: {{origin}}, maxXValue: 10, maxYValue: 10, wholeNumbers: true, handleGraphic: Dot }
        children: [{ name: Dot, rect: { size: 10 }, components: [Image] }]
        """, widget =>
    {
        var slider = widget.GetComponent<XYSlider>()!;
        slider.OnPointerDown(At(-115, 85));
        Assert.Equal(new Vector2(x, y), slider.HandleValue);
        // The handle sits on the rounded value, not under the pointer: 2 from the left is -200 +
        // 80 and 3 from the top is 200 - 120, the same place for the three origins.
        Assert.Equal(new Vector2(-120, 80), Vector2.Round(slider.HandleRect!.LocalPosition.AsVector2()));
    });

    [Fact]
    public void ThePickerReadsColourCodesAndKeepsItsHueOnSteps() => With("""
        components: [ColorSaturationBrightnessPicker]
        """, widget =>
    {
        var picker = widget.GetComponent<ColorSaturationBrightnessPicker>()!;
        // Text that is no colour code gives black instead of keeping the green set just before it.
        foreach (var (typed, shown) in new[] { ("ff0000", "FF0000"), ("#0f0", "00FF00"), ("red", "000000") })
        {
            picker.RGBColorString = typed;
            Assert.Equal(shown, picker.RGBColorString);
        }

        var steps = Enumerable.Range(0, 255).Select(i => (i / 255f, i));
        // Hue moves in steps of 1/255. A value already on a step must come back exactly, as no
        // tolerance is given; 0.5 is 127.5 steps and is cut to 127, and 1 wraps round to 0.
        foreach (var (given, step) in steps.Append((0.5f, 127)).Append((1, 0)))
        {
            picker.Hue = given;
            Assert.Equal(step / 255f, picker.Hue);
        }
    });

    [Fact]
    public void HuesBlendTheShortWayRoundAndBlackHasNone()
    {
        // From 0.9 to 0.2 the short way runs up through 1 and is 0.3 long, so half of it ends at
        // 1.05, which is 0.05.
        Assert.Equal(0.05f, HSBColor.Lerp(new(0.9f, 1, 1), new(0.2f, 1, 1), 0.5f).h, 0.001f);
        // Black has no hue or saturation of its own, so both come whole from the other colour and
        // only the brightness is blended.
        Assert.Equal(new HSBColor(0.2f, 1, 0.5f), HSBColor.Lerp(new(0.7f, 0, 0), new(0.2f, 1, 1), 0.5f));
        Assert.Equal(Color.Red, new HSBColor(1, 1, 1).ToColor());
        Assert.Equal("3366CC80", HSBColor.FromColor(new Color(0.2f, 0.4f, 0.8f, 0.5f)).ToColor().ToHex(true));
    }

    [Fact]
    public void SizersFollowTheirSources() => With("""
        children:
          - name: Source
            rect: { size: [300, 200] }
            components:
              - MatchRectSize: { targetTransform: Copy, horizontalPadding: 20, verticalPadding: 50, minWidth: 400 }
          - { name: Copy }
          - name: Scaled
            scale: 0.5
            components: [ScaledContentSizeFitter: { horizontal: PreferredSize }, LayoutElement: { min: 200 }]
          - { name: Native, components: [Image: { sprite: Wedge }, SetImageToNativeSize: { setPivot: true }] }
        """, widget =>
    {
        // The width is 300 - 20 = 280, raised to the minimum of 400; the height is 200 - 50. With
        // 620 below, 600 is above the minimum and is used.
        Assert.Equal(new Vector2(400, 150), Part("Copy").Rect.Size);
        Part("Source").SetSize(0, 620);
        Assert.Equal(600, Part("Copy").Rect.Width);
        // The preferred width of 200 is multiplied by the object's own scale of 0.5.
        Assert.Equal(100, Part("Scaled").Rect.Width);
        Assert.Equal(new Rect(-150, -150, 300, 300), Part("Native").Rect);

        RectTransform Part(string name) => (RectTransform)widget.Transform.Find(name)!;
    });

    /// <summary>
    /// The wedge fills the lower left half of its square, so (-200, -200) is solid and (200, 200)
    /// is clear. The doubled dollar sign lets the YAML keep its single braces.
    /// </summary>
    [Theory]
    [InlineData("SpriteMeshRaycastFilter")]
    [InlineData("AlphaHitTestThreshold: { alphaHitTestMinimumThreshhold: 0.5 }")]
    public void ClearPartsOfAnImageLetThePointerThrough(string filter) => With($$"""
        rect: { size: 600 }
        components: [Image: { sprite: Wedge }, {{filter}}]
        """, _ =>
    {
        List<PointerHit> hits = [];
        UIEventSystem.Current!.RaycastAll(At(-200, -200).Position, hits);
        Assert.Single(hits);
        // The same list is passed again, so the call has to clear the earlier hit.
        UIEventSystem.Current.RaycastAll(At(200, 200).Position, hits);
        Assert.Empty(hits);
    });

    [Fact]
    public void AScriptValueIsConvertedForTheProperty() => With("""
        components:
          - Slider: { maxValue: 10 }
          - SetPropertyFromValueOnEvent: { property: ".:Slider.Value" }
          - SetPropertyFromValueOnEvent: { property: Tag }
        """, widget =>
    {
        foreach (var setter in widget.GetComponents<SetPropertyFromValueOnEvent>())
        {
            // One text value serves both setters: the slider needs it as the number 3.5, while the
            // tag keeps the text. It has to be set before React, which does the writing.
            setter.Value = new Value("3.5");
            setter.React();
        }

        Assert.Equal((3.5f, "3.5"), (widget.GetComponent<Slider>()!.Value, widget.Tag));
    });

    /// <summary>The pointer at a point of the canvas, counted from its centre.</summary>
    private static PointerEventData At(float x, float y, float moved = 0) =>
        new() { Position = Camera.Main!.WorldToScreen(new Vector3(x, y, 0) / 100), Delta = new Vector2(moved, 0) };

    /// <summary>
    /// The widget text is appended to a header line, so it must start in the first column. The
    /// canvas names its child after the template, which is how the path Canvas/Widget finds it.
    /// </summary>
    private static void With(string widget, Action<SceneObject> body) => Sandbox.Run(
        host =>
        {
            var rig = AssetCatalog.Find<SceneObject>("Rig")!.Instantiate();
            host.Step(2);
            body(rig.Transform.Find("Canvas/Widget")!.Owner);
        },
        ("Widget.yaml", "type: Template\n" + widget),
        ("Wedge.svg", """
            <svg xmlns="http://www.w3.org/2000/svg" width="300" height="300"><path d="M0 0V300H300z"/></svg>
            """),
        ("Rig.yaml", """
            type: Template
            children:
              - { tag: MainCamera, components: [Camera, UIEventSystem] }
              - { name: Canvas, components: [Canvas], children: [{ template: Widget }] }
            """));
}
