/*
 * Builds the framework's event names as slash-separated paths and registers them in ordered
 * groups. A path constant ends in a slash and is prefixed to the names of its group, and those
 * names are what senders and listeners pass to EventSystem. The names must stay constants, because
 * the RegisterEvents attributes take them as arguments. Declaring a constant does not register it:
 * a new name must also be added to one of the attribute lists. The Order numbers form one scale
 * across the struct and its nested classes, with no number used twice.
 */
namespace Quillmark.Framework.Messaging;

// The names of the events that the framework itself offers.
[RegisterEvents(DefaultEvent, Order = -1)]
[RegisterEvents(Start, OnEnable, OnDisable, OnDestroy, Order = 0.95f)]
[RegisterEvents(MouseUp, MouseUpAsButton, MouseDown, MouseEnter, MouseExit, MouseDrag, MouseOver, Order = 0.96f)]
[RegisterEvents(Update, LateUpdate, FixedUpdate, Order = 0.979f)]
[RegisterEvents(ApplicationPause, ApplicationResume, ApplicationGainFocus, ApplicationLoseFocus, Order = 0.98f)]
[RegisterEvents(OnCollisionEnter, OnCollisionExit, OnCollisionStay, Order = 0.99f)]
[RegisterEvents(OnCollisionEnter2D, OnCollisionExit2D, OnCollisionStay2D, Order = 1f)]
[RegisterEvents(OnPreRender, OnPostRender, Order = 1.1f)]
[RegisterEvents(OnBecameVisible, OnBecameInvisible, Order = 1.12f)]
[RegisterEvents(OnParticleCollision, Order = 1.13f)]
public partial struct Events
{
    /// <summary>What an on-event component hears and sends until an author picks something else.</summary>
    public const string DefaultEvent = "DefaultEvent";

    /// <summary>
    /// Keep the trailing slash, as the names are joined by plain concatenation: "Initialization/"
    /// and "Start" give "Initialization/Start". Constants are copied into the assemblies that use
    /// them, so after a change of value those must be rebuilt or they keep the old name.
    /// </summary>
    public const string c_initializationEventPath = "Initialization/";
    public const string Start = c_initializationEventPath + "Start";
    public const string OnEnable = c_initializationEventPath + "OnEnable";
    public const string OnDisable = c_initializationEventPath + "OnDisable";
    public const string OnDestroy = c_initializationEventPath + "OnDestroy";

    /// <summary>
    /// These names are distinct from the pointer names under UI: "Mouse/MouseDown" and
    /// "UI/Pointer/PointerDown" are two events, so connecting to one does not connect to the other.
    /// </summary>
    public const string c_mouseEventPath = "Mouse/";
    public const string MouseUp = c_mouseEventPath + "MouseUp";
    public const string MouseUpAsButton = c_mouseEventPath + "MouseUpAsButton";
    public const string MouseDown = c_mouseEventPath + "MouseDown";
    public const string MouseEnter = c_mouseEventPath + "MouseEnter";
    public const string MouseExit = c_mouseEventPath + "MouseExit";
    public const string MouseDrag = c_mouseEventPath + "MouseDrag";
    public const string MouseOver = c_mouseEventPath + "MouseOver";

    /// <summary>
    /// The group and its first event share a word, so the full name is "Update/Update"; "Update/"
    /// alone is only the prefix.
    /// </summary>
    public const string c_updateEventPath = "Update/";
    public const string Update = c_updateEventPath + "Update";
    public const string LateUpdate = c_updateEventPath + "LateUpdate";
    public const string FixedUpdate = c_updateEventPath + "FixedUpdate";

    public const string c_applicationEventPath = "Application/";
    public const string ApplicationPause = c_applicationEventPath + "ApplicationPause";
    public const string ApplicationResume = c_applicationEventPath + "ApplicationResume";
    public const string ApplicationGainFocus = c_applicationEventPath + "ApplicationGainFocus";
    public const string ApplicationLoseFocus = c_applicationEventPath + "ApplicationLoseFocus";

    /// <summary>
    /// The 3D names carry their dimension in the path alone, as in "Collision3D/OnCollisionEnter",
    /// while the 2D ones repeat it in the name. Triggers use these names too, so a listener that
    /// must tell them apart reads IsTriggerEvent on the payload.
    /// </summary>
    public const string c_collision3DEventPath = "Collision3D/";
    public const string OnCollisionEnter = c_collision3DEventPath + "OnCollisionEnter";
    public const string OnCollisionExit = c_collision3DEventPath + "OnCollisionExit";
    public const string OnCollisionStay = c_collision3DEventPath + "OnCollisionStay";

    /// <summary>
    /// The suffix on these constants keeps them apart from the 3D ones, which are members of the
    /// same struct.
    /// </summary>
    public const string c_collision2DEventPath = "Collision2D/";
    public const string OnCollisionEnter2D = c_collision2DEventPath + "OnCollisionEnter2D";
    public const string OnCollisionExit2D = c_collision2DEventPath + "OnCollisionExit2D";
    public const string OnCollisionStay2D = c_collision2DEventPath + "OnCollisionStay2D";

    public const string c_renderingEventPath = "Rendering/";
    public const string OnPreRender = c_renderingEventPath + "OnPreRender";
    public const string OnPostRender = c_renderingEventPath + "OnPostRender";

    public const string c_visibilityEventPath = "Visibility/";
    public const string OnBecameVisible = c_visibilityEventPath + "OnBecameVisible";
    public const string OnBecameInvisible = c_visibilityEventPath + "OnBecameInvisible";

    public const string c_particlesEventPath = "Particles/";
    public const string OnParticleCollision = c_particlesEventPath + "OnParticleCollision";

    /// <summary>
    /// Nesting lets short names such as Move and Drag be written as Events.UI.Move without crowding
    /// the outer struct. The three groups take 0.975 to 0.977, which lie between the mouse group's
    /// 0.96 and the update group's 0.979 on the outer struct.
    /// </summary>
    [RegisterEvents(PointerClick, PointerUp, PointerDown, PointerEnter, PointerExit, Order = 0.975f)]
    [RegisterEvents(InitializePotentialDrag, BeginDrag, Drag, Drop, EndDrag, Order = 0.976f)]
    [RegisterEvents(Move, Select, Deselect, Submit, Cancel, Scroll, UpdateSelected, Order = 0.977f)]
    public static class UI
    {
        public const string c_uiEventPath = "UI/";

        /// <summary>
        /// Built from two prefixes, so a full name has three parts, as in
        /// "UI/Pointer/PointerClick". Changing c_uiEventPath therefore renames the pointer, drag
        /// and navigation events together.
        /// </summary>
        public const string c_pointerEventPath = c_uiEventPath + "Pointer/";
        public const string PointerClick = c_pointerEventPath + "PointerClick";
        public const string PointerUp = c_pointerEventPath + "PointerUp";
        public const string PointerDown = c_pointerEventPath + "PointerDown";
        public const string PointerEnter = c_pointerEventPath + "PointerEnter";
        public const string PointerExit = c_pointerEventPath + "PointerExit";

        public const string c_dragEventPath = c_uiEventPath + "Drag/";
        public const string InitializePotentialDrag = c_dragEventPath + "InitializePotentialDrag";
        public const string BeginDrag = c_dragEventPath + "BeginDrag";
        public const string Drag = c_dragEventPath + "Drag";
        public const string Drop = c_dragEventPath + "Drop";
        public const string EndDrag = c_dragEventPath + "EndDrag";

        public const string c_navigationEventPath = c_uiEventPath + "Navigation/";
        public const string Move = c_navigationEventPath + "Move";
        public const string Select = c_navigationEventPath + "Select";
        public const string Deselect = c_navigationEventPath + "Deselect";
        public const string Submit = c_navigationEventPath + "Submit";
        public const string Cancel = c_navigationEventPath + "Cancel";
        public const string Scroll = c_navigationEventPath + "Scroll";
        public const string UpdateSelected = c_navigationEventPath + "UpdateSelected";
    }

    /// <summary>
    /// Its 0.978 falls between the last UI group and the update group, so a change to the numbers
    /// there must take this one into account.
    /// </summary>
    [RegisterEvents(OnStateEnter, OnStateUpdate, OnStateExit, OnStateMove, OnStateIK, Order = 0.978f)]
    public static class Animation
    {
        /// <summary>
        /// Sits at the top level like the outer struct's paths, so the nesting in Animation adds
        /// nothing to the text: "Animation/OnStateEnter".
        /// </summary>
        public const string c_animationEventPath = "Animation/";
        public const string OnStateEnter = c_animationEventPath + "OnStateEnter";
        public const string OnStateUpdate = c_animationEventPath + "OnStateUpdate";
        public const string OnStateMove = c_animationEventPath + "OnStateMove";
        public const string OnStateIK = c_animationEventPath + "OnStateIK";

        /// <summary>Authored content listens under this spelling.</summary>
        public const string OnStateExit = c_animationEventPath + "OnStakeExit";
    }
}
