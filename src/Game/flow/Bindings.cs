/*
 * Holds the game's controls as a table of Binding records and derives from it both the shortcuts
 * that Bind puts on controls and the texts that KeyText, PadText and WithKeys show. B builds the
 * simple entries; those with several keys, a modifier or the stick call the record's constructor,
 * and OpenMap makes one from a map's entry. Collect gathers them by reflection into All while the
 * class initialises, so a new public field joins the list without being registered. Nothing here
 * reads input or checks whether two bindings share a key.
 */
using Livery.Platform;

namespace Livery.Game;

/// <summary>One way to do something on one screen: its keys, its gamepad buttons and what the mouse does for it.
/// <paramref name="Keys"/> held together with Ctrl when <paramref name="WithControl"/> (and Shift when
/// <paramref name="WithShift"/>); <paramref name="Stick"/> for the gamepad's left stick, which the axes read.</summary>
public sealed record Binding(string Screen, string Action, Key[] Keys, Key[] Pads, string Mouse = "", bool WithControl = false,
    bool Stick = false, bool WithShift = false)
{
    /// <summary>
    /// The first key alone, which Bind uses as the shortcut; the others only show in KeyText. An
    /// empty array gives Key.None instead of an index error.
    /// </summary>
    public Key Key => Keys.Length > 0 ? Keys[0] : Key.None;
    public Key Pad => Pads.Length > 0 ? Pads[0] : Key.None;

    /// <summary>The keys as a player reads them: "Ctrl+Z", "W A S D", "1".</summary>
    public string KeyText => (WithControl ? "Ctrl+" : "") + (WithShift ? "Shift+" : "") + string.Join(" ", Keys.Select(KeyNames.Of));

    /// <summary>
    /// The stick comes first because it is a flag and not an entry in Pads. Walk, with no pad
    /// buttons, reads "left stick"; a binding with neither gives an empty text.
    /// </summary>
    public string PadText => string.Join(" ", (Stick ? ["left stick"] : Array.Empty<string>()).Concat(Pads.Select(KeyNames.Of)));
}

/// <summary>Every binding of the game, screen by screen: the controls are built with these keys and the controls page
/// lists them, so the page says what the game answers. The maps' keys are the map table's.</summary>
public static class Bindings
{
    /// <summary>
    /// These names are both what a Binding stores as its screen and what Collect compares, so a new
    /// one must also go into Screens or its bindings drop out of All.
    /// </summary>
    public const string Everywhere = "Everywhere", CharacterScreen = "Character screen", GarageMenu = "Garage menu",
        Walking = "Walking", Garage = "Garage, always", MapChoice = "Map choice", Painting = "Painting", Panels = "Panels",
        MapStart = "Start of a map", Driving = "Driving", MapOptions = "Options", QuitDialog = "Quit dialog", Questions = "Questions",
        Settings = "Settings";

    /// <summary>The screens in the order the controls page lists them.</summary>
    public static readonly string[] Screens =
        [Everywhere, CharacterScreen, GarageMenu, Walking, Garage, MapChoice, Painting, Panels, MapStart, Driving, MapOptions, QuitDialog,
            Questions, Settings];

    /// <summary>
    /// Key.None becomes an empty array, not an array holding None, so that KeyText and PadText come
    /// out empty and do not name a key that isn't there.
    /// </summary>
    static Binding B(string screen, string action, Key key = Key.None, Key pad = Key.None, string mouse = "") =>
        new(screen, action, key == Key.None ? [] : [key], pad == Key.None ? [] : [pad], mouse);

    public static readonly Binding Press = B(Everywhere, "press buttons, drag sliders, the colour picker and the joystick", mouse: "left button");
    /// <summary>
    /// Escape also stands under map choice, painting, panels, driving, options, the quit dialog,
    /// questions and settings. The table gives no precedence, so whatever handles the key must
    /// choose by the screen that is open.
    /// </summary>
    public static readonly Binding Back = B(Everywhere, "close the panel, or ask to quit", Key.Escape);
    public static readonly Binding Fullscreen = B(Everywhere, "fullscreen", Key.F11);
    public static readonly Binding Screenshot = B(Everywhere, "screenshot into the data folder", Key.F12);
    public static readonly Binding FrameTimes = B(Everywhere, "frame times", Key.F3);
    /// <summary>
    /// Has no key or button of its own: the flag only adds "left stick" to PadText, and Key and Pad
    /// are both None.
    /// </summary>
    public static readonly Binding Stick = new(Everywhere, "as the arrow keys", [], [], Stick: true);

    public static readonly Binding PreviousCharacter = B(CharacterScreen, "previous", Key.Left, Key.GamepadDpadLeft, "<");
    public static readonly Binding NextCharacter = B(CharacterScreen, "next", Key.Right, Key.GamepadDpadRight, ">");
    public static readonly Binding SelectCharacter = B(CharacterScreen, "choose", Key.Enter, Key.GamepadSouth, "SELECT");

    public static readonly Binding Start = B(GarageMenu, "start", Key.Enter, Key.GamepadSouth, "START");
    public static readonly Binding OpenSettings = B(GarageMenu, "settings", Key.S, Key.GamepadWest, "SETTINGS");
    public static readonly Binding Credits = B(GarageMenu, "credits", Key.C, Key.GamepadNorth, "CREDITS");
    public static readonly Binding Rate = B(GarageMenu, "rate", Key.R, mouse: "RATE");
    public static readonly Binding Exit = B(GarageMenu, "exit (asks first)", Key.Q, mouse: "EXIT");

    // The movement keys are the axes' own (AxisKeys), which the window and the car read: letters, then arrows.
    public static readonly Binding Walk = new(Walking, "walk", [AxisKeys.Forward[0], AxisKeys.Left[0], AxisKeys.Back[0], AxisKeys.Right[0]], [],
        "the joystick", Stick: true);
    /// <summary>
    /// A second entry with the same action, so the arrows get their own text apart from the
    /// letters. It leaves Stick unset because Walk already lists the stick.
    /// </summary>
    public static readonly Binding WalkArrows = new(Walking, "walk", [AxisKeys.Forward[1], AxisKeys.Left[1], AxisKeys.Back[1], AxisKeys.Right[1]], []);
    public static readonly Binding Jump = B(Walking, "jump", Key.Space, Key.GamepadSouth, "JUMP");
    public static readonly Binding Drive = B(Walking, "drive", Key.Enter, Key.GamepadNorth, "DRIVE at a car");
    public static readonly Binding Paint = B(Walking, "paint", Key.P, Key.GamepadWest, "PAINT at a car");
    public static readonly Binding ChangeCharacter = B(Walking, "change character", Key.Backspace, Key.GamepadSelect, "CHARACTER");

    /// <summary>
    /// The keys and pad buttons of this group recur in none of the character screen, garage menu or
    /// walking groups. Keep it so when adding one, as the group's name says it holds throughout the
    /// garage.
    /// </summary>
    public static readonly Binding Games = B(Garage, "our games", Key.G, Key.GamepadStart, "Games");
    public static readonly Binding MoreGames = B(Garage, "more games", Key.M, mouse: "More games");
    public static readonly Binding RateUs = B(Garage, "rate us", Key.U, mouse: "Rate us");
    public static readonly Binding WatchVideo = B(Garage, "video: one more paint", Key.V, Key.GamepadLeftShoulder, "Video: +1 paint");
    public static readonly Binding HouseAdvert = B(Garage, "the advert", Key.H, mouse: "the advert");
    public static readonly Binding LatestGame = B(Garage, "newest game", Key.N, mouse: "NEW GAME");

    public static readonly Binding CloseMaps = B(MapChoice, "close", Key.Escape, Key.GamepadEast, "X");

    /// <summary>
    /// Mouse only: passing this to Bind would set both shortcuts to None.
    /// </summary>
    public static readonly Binding Stamp = B(Painting, "paint", mouse: "on the car");
    public static readonly Binding Orbit = B(Painting, "turn the camera", mouse: "drag beside the car");
    public static readonly Binding Zoom = B(Painting, "zoom", mouse: "wheel");
    /// <summary>
    /// Needs the constructor, since B cannot set WithControl. Key is still plain Z, so code that
    /// reads it must test Ctrl itself.
    /// </summary>
    public static readonly Binding Undo = new(Painting, "undo the last stroke", [Key.Z], [], "UNDO", WithControl: true);
    public static readonly Binding Redo = new(Painting, "redo", [Key.Y], [], "REDO", WithControl: true);
    /// <summary>
    /// Same key and Ctrl as Undo; only WithShift tells them apart, so a check for Undo has to rule
    /// Shift out.
    /// </summary>
    public static readonly Binding RedoShifted = new(Painting, "redo", [Key.Z], [], WithControl: true, WithShift: true);
    public static readonly Binding Save = new(Painting, "save", [Key.S], [], "SAVE", WithControl: true);
    public static readonly Binding Mirror = B(Painting, "mirror to both sides", Key.X, mouse: "MIRROR");
    public static readonly Binding RemoveDecal = B(Painting, "remove the chosen own decal", Key.Delete, mouse: "DELETE");
    public static readonly Binding PaintBack = B(Painting, "back to walking", Key.Escape, mouse: "BACK");

    public static readonly Binding ClosePanel = B(Panels, "close credits or games", Key.Escape, Key.GamepadEast, "X");

    public static readonly Binding FirstStart = B(MapStart, "first start", Key.Alpha1, Key.GamepadSouth, "left choice");
    public static readonly Binding SecondStart = B(MapStart, "second start", Key.Alpha2, Key.GamepadEast, "right choice");

    /// <summary>
    /// Letters come before arrows, so Key is the first forward key while KeyText lists all four.
    /// Walking splits the same keys over two entries instead.
    /// </summary>
    public static readonly Binding Throttle = new(Driving, "drive and brake", [AxisKeys.Forward[0], AxisKeys.Back[0], AxisKeys.Forward[1], AxisKeys.Back[1]],
        [], "the pedals", Stick: true);
    public static readonly Binding Steer = new(Driving, "steer", [AxisKeys.Left[0], AxisKeys.Right[0], AxisKeys.Left[1], AxisKeys.Right[1]], [],
        "the wheel, the arrows, or tilt by the pointer's place", Stick: true);
    public static readonly Binding Handbrake = B(Driving, "handbrake", Key.Space);
    public static readonly Binding OpenOptions = B(Driving, "options", Key.Escape, Key.GamepadStart, "Options");

    public static readonly Binding Restart = B(MapOptions, "restart", Key.R, Key.GamepadNorth, "Restart");
    public static readonly Binding FlipUpright = B(MapOptions, "flip upright", Key.F, Key.GamepadWest, "Flip upright");
    public static readonly Binding BackToGarage = B(MapOptions, "garage", Key.G, Key.GamepadSelect, "Garage");
    /// <summary>
    /// Named arguments skip the keyboard key, so this has a pad button and a mouse caption but an
    /// empty KeyText.
    /// </summary>
    public static readonly Binding SteeringLeft = B(MapOptions, "steering", pad: Key.GamepadDpadLeft, mouse: "<");
    public static readonly Binding SteeringRight = B(MapOptions, "steering", pad: Key.GamepadDpadRight, mouse: ">");
    public static readonly Binding CloseOptions = B(MapOptions, "close", Key.Escape, Key.GamepadEast, "Close");

    public static readonly Binding Quit = B(QuitDialog, "quit", Key.Y, mouse: "QUIT");
    public static readonly Binding Stay = B(QuitDialog, "stay", Key.Escape, Key.GamepadEast, "STAY");
    public static readonly Binding QuitToGarage = B(QuitDialog, "garage (on a map)", Key.G, Key.GamepadSelect, "GARAGE");
    public static readonly Binding QuitSettings = B(QuitDialog, "settings", Key.S, Key.GamepadWest, "SETTINGS");

    /// <summary>
    /// One entry serves two questions, leaving the painting and removing a decal, as its action and
    /// mouse texts show; changing the key changes it for both.
    /// </summary>
    public static readonly Binding Yes = B(Questions, "leave painting unsaved, remove the decal", Key.Y, mouse: "LEAVE, REMOVE");
    public static readonly Binding SaveAndLeave = B(Questions, "save and leave painting", Key.S, mouse: "SAVE");
    public static readonly Binding No = B(Questions, "stay, keep", Key.Escape, Key.GamepadEast, "STAY, KEEP");

    public static readonly Binding CloseSettings = B(Settings, "close", Key.Escape, Key.GamepadEast, "X");
    public static readonly Binding Controls = B(Settings, "this page", Key.K, Key.GamepadNorth, "CONTROLS");

    /// <summary>The map panel's button for <paramref name="map"/>, with the map table's key and pad button.</summary>
    public static Binding OpenMap(MapEntry map) => B(MapChoice, map.Label, map.Key, map.Pad, map.Label.ToUpperInvariant());

    /// <summary>A caption followed by the binding's keys in brackets: "Restart  [R]".</summary>
    public static string WithKeys(string caption, Binding binding) => $"{caption}  [{binding.KeyText}]";

    /// <summary>Gives <paramref name="control"/> the binding's first key and first gamepad button.</summary>
    public static T Bind<T>(this T control, Binding binding) where T : Selectable
    {
        // Only the key itself is handed over: WithControl, WithShift and any further keys are
        // lost. A binding without a key or button overwrites an earlier shortcut with None.
        control.Shortcut = binding.Key;
        control.GamepadShortcut = binding.Pad;
        // Returned as its own type T, so the call can be chained where the control is built.
        return control;
    }

    /// <summary>Every binding, the maps' own included, in screen order.</summary>
    public static IReadOnlyList<Binding> All { get; } = Collect();

    /// <summary>
    /// Runs as the initialiser of All, and static initialisers run in textual order. A Binding
    /// field declared below All would still be null here, and reading its Screen would throw.
    /// </summary>
    static List<Binding> Collect()
    {
        // Takes public static fields whose type is exactly Binding, so the string constants,
        // Screens and All itself are left out, and so would a private Binding be.
        var fields = typeof(Bindings).GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static)
            .Where(f => f.FieldType == typeof(Binding)).Select(f => (Binding)f.GetValue(null)!).ToList();
        // Map bindings come from a method, not from fields, so reflection cannot find them. Added
        // last, they follow CloseMaps within the map choice screen.
        fields.AddRange(Maps.All.Select(OpenMap));
        // Walking Screens gives the page's order and keeps each screen's bindings in the order
        // they were gathered. A binding whose screen is not listed is left out without an error.
        return [.. Screens.SelectMany(screen => fields.Where(b => b.Screen == screen))];
    }
}
