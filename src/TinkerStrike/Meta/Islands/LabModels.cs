/*
 * Holds the lab's shared colours and the models for its benches, machines and instruments. Each
 * method takes a ModelKit and a parent transform and adds named, coloured shapes under it, using
 * constant offsets and short loops, with nothing returned or remembered between calls. Positions
 * are local centres with the floor at y = 0, and details such as drawers, doors and screens face
 * -z. Thin details stand slightly proud of the surface behind them, so their depths have to change
 * together with that surface.
 */
using System.Numerics;
using TinkerStrike.Content.Art;
using TinkerStrike.Content.Prefabs;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Meta.Islands;

/// <summary>
/// The lab's pieces in low poly, each about a metre across and standing on its own origin: benches, machines,
/// tanks, antennas, screens and plants in the game's bright colours, with glowing bits where a lab would light up.
/// </summary>
public static partial class LabModels
{
    public static readonly Color white = Color.FromHex("#F2F5F8");
    public static readonly Color steel = Color.FromHex("#A9B6C0");
    public static readonly Color darkSteel = Color.FromHex("#4B5866");
    public static readonly Color ink = Palette.ink;
    public static readonly Color wood = Color.FromHex("#B87A45");
    public static readonly Color darkWood = Color.FromHex("#7A4C26");
    public static readonly Color red = Palette.redBottom;
    public static readonly Color orange = Palette.orangeBottom;
    /// <summary>
    /// This yellow is the palette's orangeTop, the shade LabEntry also gives its caption, so
    /// changing it there recolours the models and the caption alike.
    /// </summary>
    public static readonly Color yellow = Palette.orangeTop;
    public static readonly Color blue = Palette.blueBottom;
    public static readonly Color sky = Palette.blueTop;
    public static readonly Color green = Palette.greenBottom;
    public static readonly Color lime = Color.FromHex("#9CFF3A");
    public static readonly Color pink = Color.FromHex("#FF6AD5");
    public static readonly Color purple = Color.FromHex("#9B6BFF");
    public static readonly Color copper = Color.FromHex("#D9804A");
    public static readonly Color leaf = Color.FromHex("#4CC24A");

    /// <summary>A workbench with a vice, a hammer and a saw on its top.</summary>
    public static void Workbench(ModelKit kit, Transform m)
    {
        // The top spans 0.58 to 0.66, and the legs reach 0.6, so they end inside it and leave no
        // gap.
        kit.Box(m, "Top", wood, new Vector3(0f, 0.62f, 0f), new Vector3(1.3f, 0.08f, 0.65f));
        // The span type lets the constant offsets be read without allocating an array on the heap.
        foreach (float x in (ReadOnlySpan<float>)[-0.58f, 0.58f])
        {
            kit.Box(m, "Leg", darkWood, new Vector3(x, 0.3f, -0.25f), new Vector3(0.08f, 0.6f, 0.08f));
            kit.Box(m, "Leg", darkWood, new Vector3(x, 0.3f, 0.25f), new Vector3(0.08f, 0.6f, 0.08f));
        }
        kit.Box(m, "Shelf", darkWood, new Vector3(0f, 0.18f, 0f), new Vector3(1.2f, 0.05f, 0.55f));
        kit.Box(m, "Vice", blue, new Vector3(-0.45f, 0.72f, -0.18f), new Vector3(0.2f, 0.14f, 0.16f));
        // Rods stand upright by default; 90 degrees about z lays this one along x, across the
        // front of the vice.
        kit.Rod(m, "ViceHandle", steel, new Vector3(-0.45f, 0.72f, -0.3f), 0.02f, 0.25f, new Vector3(0f, 0f, 90f));
        kit.Rod(m, "Hammer", darkWood, new Vector3(0.1f, 0.68f, 0.05f), 0.025f, 0.4f, new Vector3(0f, 20f, 90f));
        // Placed at the end of the handle: laid along x and yawed by 20 degrees, its half length
        // of 0.2 leads from (0.1, 0.05) to about (0.29, -0.02) in x and z. The head takes the same
        // yaw to stay square to the handle.
        kit.Box(m, "HammerHead", darkSteel, new Vector3(0.28f, 0.7f, -0.02f), new Vector3(0.08f, 0.08f, 0.18f), new Vector3(0f, 20f, 0f));
        kit.Box(m, "Board", steel, new Vector3(0f, 1.05f, 0.3f), new Vector3(1.2f, 0.7f, 0.05f));
        // The board's front is at z = 0.275, exactly where the backs of these 0.03 thick tools
        // lie, so they hang flush on it.
        for (int i = 0; i < 3; i++) kit.Box(m, "Tool", i == 1 ? red : orange, new Vector3(-0.35f + i * 0.35f, 1.05f, 0.26f), new Vector3(0.08f, 0.4f, 0.03f));
    }

    /// <summary>A red tool cabinet with drawers and a lamp on top.</summary>
    public static void ToolCabinet(ModelKit kit, Transform m)
    {
        kit.Box(m, "Body", red, new Vector3(0f, 0.5f, 0f), new Vector3(0.8f, 1f, 0.55f));
        // Drawers centre on 0.18, 0.40, 0.62 and 0.84, with 0.05 between them. The last ends at
        // 0.925, below the body's top at 1; a fifth would centre on 1.06, above the cabinet.
        for (int i = 0; i < 4; i++)
        {
            // The body's front is at z = -0.275 and the drawer's at -0.29, so it shows as a raised
            // panel; the pull reaches further, to -0.315.
            kit.Box(m, "Drawer", Palette.redTop, new Vector3(0f, 0.18f + i * 0.22f, -0.28f), new Vector3(0.7f, 0.17f, 0.02f));
            kit.Box(m, "Pull", steel, new Vector3(0f, 0.2f + i * 0.22f, -0.3f), new Vector3(0.25f, 0.03f, 0.03f));
        }
        kit.Rod(m, "LampArm", darkSteel, new Vector3(0.25f, 1.2f, 0f), 0.02f, 0.4f);
        kit.Part(m, "LampShade", kit.cone, yellow, new Vector3(0.25f, 1.42f, -0.05f), new Vector3(0.22f, 0.16f, 0.22f), new Vector3(20f, 0f, 0f));
        kit.Ball(m, "Bulb", Color.FromHex("#FFF6C8"), new Vector3(0.25f, 1.36f, -0.07f), 0.05f, glow: true);
    }

    /// <summary>A yellow generator humming with a glowing coil.</summary>
    public static void Generator(ModelKit kit, Transform m)
    {
        kit.Box(m, "Base", darkSteel, new Vector3(0f, 0.08f, 0f), new Vector3(0.95f, 0.16f, 0.7f));
        kit.Box(m, "Body", yellow, new Vector3(0f, 0.45f, 0f), new Vector3(0.85f, 0.6f, 0.6f));
        // Slightly wider than the body, 0.86 against 0.85, and set just in front of it, so the
        // stripe isn't hidden in the yellow box.
        kit.Box(m, "Stripe", ink, new Vector3(0f, 0.45f, -0.31f), new Vector3(0.86f, 0.1f, 0.02f));
        kit.Rod(m, "Coil", sky, new Vector3(0f, 0.95f, 0f), 0.16f, 0.4f, glow: true);
        // Rings at 0.82, 0.95 and 1.08 are centred on the coil, which spans 0.75 to 1.15 from the
        // body's top upwards.
        for (int i = 0; i < 3; i++) kit.Part(m, "Ring", kit.torus, copper, new Vector3(0f, 0.82f + i * 0.13f, 0f), new Vector3(0.42f, 0.42f, 0.42f));
        kit.Rod(m, "Exhaust", steel, new Vector3(0.32f, 0.9f, 0.18f), 0.06f, 0.5f);
    }

    /// <summary>A chemistry bench with three glowing flasks and a rack of test tubes.</summary>
    public static void FlaskBench(ModelKit kit, Transform m)
    {
        kit.Box(m, "Cabinet", white, new Vector3(0f, 0.32f, 0f), new Vector3(1.3f, 0.64f, 0.6f));
        kit.Box(m, "Top", ink, new Vector3(0f, 0.66f, 0f), new Vector3(1.36f, 0.05f, 0.66f));
        // Doors centre on -0.32 and 0.32 and are 0.58 wide, which leaves a seam of 0.06 between
        // them.
        for (int i = 0; i < 2; i++) kit.Box(m, "Door", steel, new Vector3(-0.32f + i * 0.64f, 0.32f, -0.31f), new Vector3(0.58f, 0.52f, 0.02f));
        // Both loops below index this by up to 2, so it needs at least three colours.
        Color[] liquids = [lime, pink, sky];
        for (int i = 0; i < 3; i++)
        {
            var x = -0.42f + i * 0.36f;
            // The radius of 0.12 puts the flask's underside at 0.68, just sunk into the bench top
            // at 0.685.
            kit.Ball(m, "Flask", liquids[i], new Vector3(x, 0.8f, -0.05f), 0.12f, glow: true);
            kit.Rod(m, "Neck", white, new Vector3(x, 0.96f, -0.05f), 0.035f, 0.16f);
        }
        kit.Box(m, "Rack", darkWood, new Vector3(0.5f, 0.74f, 0.1f), new Vector3(0.3f, 0.06f, 0.12f));
        // Indexing from the end reverses the flasks' order: the tubes run sky, pink, lime.
        for (int i = 0; i < 3; i++) kit.Rod(m, "Tube", liquids[2 - i], new Vector3(0.4f + i * 0.1f, 0.82f, 0.1f), 0.025f, 0.2f, glow: true);
    }

    /// <summary>A tall glass tank of bubbling blue liquid on a steel stand.</summary>
    public static void BubbleTank(ModelKit kit, Transform m)
    {
        kit.Rod(m, "Stand", darkSteel, new Vector3(0f, 0.1f, 0f), 0.42f, 0.2f);
        kit.Rod(m, "Liquid", sky, new Vector3(0f, 0.7f, 0f), 0.33f, 1f, glow: true);
        kit.Rod(m, "Cap", steel, new Vector3(0f, 1.25f, 0f), 0.38f, 0.12f);
        // Bubbles climb in a zigzag, x going -0.1, 0.1, -0.1, 0.1. Each centre is about 0.316 from
        // the axis and the liquid's radius is 0.33, so a ball of 0.05 breaks through the surface
        // and shows from the front.
        for (int i = 0; i < 4; i++) kit.Ball(m, "Bubble", white, new Vector3(-0.1f + (i % 2) * 0.2f, 0.45f + i * 0.18f, -0.3f), 0.05f, glow: true);
        kit.Rod(m, "Pipe", copper, new Vector3(0.3f, 1.45f, 0f), 0.04f, 0.4f, new Vector3(0f, 0f, 50f));
    }

    /// <summary>A shelf of coloured bottles and jars.</summary>
    public static void BottleShelf(ModelKit kit, Transform m)
    {
        foreach (float x in (ReadOnlySpan<float>)[-0.5f, 0.5f]) kit.Box(m, "Side", wood, new Vector3(x, 0.65f, 0f), new Vector3(0.06f, 1.3f, 0.4f));
        Color[] colours = [pink, lime, yellow, sky, purple, orange];
        for (int row = 0; row < 3; row++)
        {
            // Boards and bottles climb by the same 0.45, so each bottle's foot stays just above
            // its board: 0.18 over 0.175 in the first row. Change both steps together.
            kit.Box(m, "Board", wood, new Vector3(0f, 0.15f + row * 0.45f, 0f), new Vector3(1f, 0.05f, 0.4f));
            for (int i = 0; i < 3; i++)
            {
                // Counts bottles across rows and wraps round the six colours: row 0 is pink, lime,
                // yellow, row 1 is sky, purple, orange, and row 2 starts again at pink. The middle
                // bottle of each row glows.
                var c = colours[(row * 3 + i) % colours.Length];
                kit.Rod(m, "Bottle", c, new Vector3(-0.3f + i * 0.3f, 0.3f + row * 0.45f, -0.02f), 0.07f, 0.24f, glow: i == 1);
            }
        }
    }

    /// <summary>A copper still: a round boiler over a burner, coiled pipe and a drip flask.</summary>
    public static void Distiller(ModelKit kit, Transform m)
    {
        kit.Box(m, "Burner", darkSteel, new Vector3(0f, 0.15f, 0f), new Vector3(0.5f, 0.3f, 0.5f));
        kit.Part(m, "Flame", kit.cone, orange, new Vector3(0f, 0.38f, 0f), new Vector3(0.16f, 0.18f, 0.16f), glow: true);
        kit.Ball(m, "Boiler", copper, new Vector3(0f, 0.7f, 0f), 0.3f);
        kit.Rod(m, "Neck", copper, new Vector3(0f, 1.05f, 0f), 0.06f, 0.25f);
        // Turned by -70 degrees, the arm leads from the neck's axis at about (0, 1.01) up to about
        // (0.51, 1.19), close to the coil's x of 0.55.
        kit.Rod(m, "Arm", copper, new Vector3(0.25f, 1.1f, 0f), 0.035f, 0.55f, new Vector3(0f, 0f, -70f));
        for (int i = 0; i < 3; i++) kit.Part(m, "Coil", kit.torus, copper, new Vector3(0.55f, 0.55f + i * 0.14f, 0f), new Vector3(0.3f, 0.3f, 0.3f));
        kit.Ball(m, "Drip", lime, new Vector3(0.55f, 0.2f, 0f), 0.12f, glow: true);
    }

    /// <summary>A desk with a computer whose screen glows with a chart.</summary>
    public static void Computer(ModelKit kit, Transform m)
    {
        kit.Box(m, "Desk", white, new Vector3(0f, 0.55f, 0f), new Vector3(1.2f, 0.06f, 0.6f));
        foreach (float x in (ReadOnlySpan<float>)[-0.55f, 0.55f]) kit.Box(m, "Leg", steel, new Vector3(x, 0.27f, 0f), new Vector3(0.06f, 0.54f, 0.55f));
        kit.Box(m, "Monitor", ink, new Vector3(0f, 0.95f, 0.12f), new Vector3(0.8f, 0.5f, 0.06f));
        // Depths are layered towards the viewer: the monitor's front is at z = 0.09, the screen's
        // at 0.075 and the bars' at 0.065. Bringing the screen forward alone would bury the chart.
        kit.Box(m, "Screen", sky, new Vector3(0f, 0.95f, 0.085f), new Vector3(0.72f, 0.42f, 0.02f), glow: true);
        // The centre rises by 0.04 a bar and the height by 0.08, so each bar's foot stays at 0.8
        // while the tops climb from 0.9 to 1.14. The screen ends at 1.16, so a fifth bar, topping
        // out at 1.22, would stick out above it.
        for (int i = 0; i < 4; i++) kit.Box(m, "Bar", i % 2 == 0 ? lime : yellow, new Vector3(-0.24f + i * 0.16f, 0.85f + i * 0.04f, 0.07f), new Vector3(0.08f, 0.1f + i * 0.08f, 0.01f), glow: true);
        // Spans 0.57 to 0.71, joining the desk's top at 0.58 to the monitor's lower edge at 0.7.
        kit.Box(m, "Stand", darkSteel, new Vector3(0f, 0.64f, 0.14f), new Vector3(0.08f, 0.14f, 0.08f));
        kit.Box(m, "Keyboard", darkSteel, new Vector3(0f, 0.59f, -0.15f), new Vector3(0.55f, 0.03f, 0.18f));
    }

    /// <summary>A server rack with rows of blinking lights.</summary>
    public static void ServerRack(ModelKit kit, Transform m)
    {
        kit.Box(m, "Rack", ink, new Vector3(0f, 0.8f, 0f), new Vector3(0.7f, 1.6f, 0.6f));
        // Six units at steps of 0.24 end at 1.51, inside the rack's height of 1.6.
        for (int row = 0; row < 6; row++)
        {
            kit.Box(m, "Unit", darkSteel, new Vector3(0f, 0.22f + row * 0.24f, -0.31f), new Vector3(0.6f, 0.18f, 0.02f));
            // The left light cycles lime, sky, red by row, so rows 0 and 3 match; the one beside
            // it is lime in each row. Both start at z = -0.32, right on the unit's front.
            kit.Box(m, "Light", row % 3 == 0 ? lime : row % 3 == 1 ? sky : red, new Vector3(-0.2f, 0.22f + row * 0.24f, -0.325f), new Vector3(0.06f, 0.05f, 0.01f), glow: true);
            kit.Box(m, "Light", lime, new Vector3(-0.1f, 0.22f + row * 0.24f, -0.325f), new Vector3(0.06f, 0.05f, 0.01f), glow: true);
        }
    }

    /// <summary>A tesla coil: a stacked tower of copper rings under a crackling sphere.</summary>
    public static void TeslaCoil(ModelKit kit, Transform m)
    {
        kit.Rod(m, "Base", darkSteel, new Vector3(0f, 0.1f, 0f), 0.4f, 0.2f);
        kit.Rod(m, "Column", white, new Vector3(0f, 0.7f, 0f), 0.12f, 1f);
        // Windings run from 0.32 to 1.04, within the column's span of 0.2 to 1.2 and below the
        // crown.
        for (int i = 0; i < 5; i++) kit.Part(m, "Winding", kit.torus, copper, new Vector3(0f, 0.32f + i * 0.18f, 0f), new Vector3(0.34f, 0.34f, 0.34f));
        kit.Part(m, "Crown", kit.torus, steel, new Vector3(0f, 1.25f, 0f), new Vector3(0.6f, 0.45f, 0.6f));
        // With a radius of 0.17 the orb's lowest point is at 1.25, the crown's own height, so it
        // rests in the middle of the ring.
        kit.Ball(m, "Orb", Color.FromHex("#B8F0FF"), new Vector3(0f, 1.42f, 0f), 0.17f, glow: true);
    }

    /// <summary>A radar dish on a tripod, tilted at the sky.</summary>
    public static void RadarDish(ModelKit kit, Transform m)
    {
        for (int i = 0; i < 3; i++)
        {
            float a = i * 120f;
            // Despite its name this is the leg's centre, halfway up at y = 0.35, not the point
            // where it meets the ground. The three are 120 degrees apart, 0.3 from the axis.
            var foot = new Vector3(MathF.Sin(a * Mathf.Deg2Rad) * 0.3f, 0.35f, MathF.Cos(a * Mathf.Deg2Rad) * 0.3f);
            kit.Rod(m, "Leg", darkSteel, foot, 0.03f, 0.75f, new Vector3(MathF.Cos(a * Mathf.Deg2Rad) * 20f, 0f, -MathF.Sin(a * Mathf.Deg2Rad) * 20f));
        }
        kit.Box(m, "Head", steel, new Vector3(0f, 0.75f, 0f), new Vector3(0.2f, 0.15f, 0.2f));
        kit.Part(m, "Dish", kit.cone, white, new Vector3(0f, 1.05f, -0.05f), new Vector3(0.9f, 0.25f, 0.9f), new Vector3(-145f, 0f, 0f));
        kit.Rod(m, "Feed", darkSteel, new Vector3(0f, 1.1f, -0.2f), 0.02f, 0.4f, new Vector3(-55f, 0f, 0f));
        // Sits near the feed's upper end, which -55 degrees and a half length of 0.2 put at about
        // (1.21, -0.36) in y and z.
        kit.Ball(m, "Tip", red, new Vector3(0f, 1.25f, -0.36f), 0.05f, glow: true);
    }

    /// <summary>A slanted control console with big buttons and a lever.</summary>
    public static void ControlPanel(ModelKit kit, Transform m)
    {
        kit.Box(m, "Body", blue, new Vector3(0f, 0.4f, 0f), new Vector3(1.1f, 0.8f, 0.5f));
        // The -25 degrees raise the back edge and lower the front one, so the face slopes down
        // towards -z.
        kit.Box(m, "Face", ink, new Vector3(0f, 0.86f, -0.05f), new Vector3(1.1f, 0.1f, 0.55f), new Vector3(-25f, 0f, 0f));
        Color[] buttons = [red, yellow, lime, sky];
        // Buttons take the face's tilt so that their tops stay parallel to it; a new slope has to
        // be set in both places. They stand at x = -0.36, -0.12, 0.12 and 0.36, one for each
        // colour in the array.
        for (int i = 0; i < 4; i++) kit.Rod(m, "Button", buttons[i], new Vector3(-0.36f + i * 0.24f, 0.93f, -0.1f), 0.06f, 0.05f, new Vector3(-25f, 0f, 0f), glow: true);
        kit.Rod(m, "Lever", steel, new Vector3(0.45f, 1.05f, 0.05f), 0.025f, 0.35f, new Vector3(-20f, 0f, 0f));
        // Caps the lever, whose upper end lies at about (1.21, -0.01) in y and z after its tilt of
        // -20 degrees.
        kit.Ball(m, "Knob", red, new Vector3(0.45f, 1.22f, 0f), 0.06f);
    }
}
