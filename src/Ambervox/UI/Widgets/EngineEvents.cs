/*
 * Gives signals that carry one value a plain type name, for components to declare as fields.
 */
namespace Ambervox.UI.Widgets;

public sealed class ColorEngineEvent : Signal<Color>;

public sealed class BoolEngineEvent : Signal<bool>;

public sealed class IntEngineEvent : Signal<int>;
