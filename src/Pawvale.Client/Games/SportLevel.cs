/*
 * Builds the node tree of the race level in code and hands its parts to the Sport component. Build
 * is the entry: it makes an inactive root, hangs the camera and the touch surface on it, calls
 * Dressing, Unit, Lobby and Hud to fill the fields of Sport, of the two track sections and of the
 * two panels, and activates the root last. Textures are made by name through Tt and Numbered. Seat
 * blocks, boards and viewers are spaced by fractions of UnitLength, so changing that constant
 * rescales a whole section.
 */
using System.Globalization;
using System.Numerics;
using Pawvale.Engine.Cameras;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Physics;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.House;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Games;

/// <summary>
/// The level "Sport": the race track with its camera (orthographic, looking down the lanes), the touch surface on
/// the drag layer in front of the lanes that takes the race taps, the two track sections, the lobby and the race HUD
/// with their pictures.
/// </summary>
public static class SportLevel
{
    public const string CameraName = "SportCam";

    /// <summary>Half the view's height, in track units.</summary>
    public const float ViewHalfHeight = 320f;

    /// <summary>
    /// No rotation is set, so with a half height of 320 the view spans y -200 to 440 (120 - 320 to
    /// 120 + 320). Moving the point up or down shifts both limits by the same amount.
    /// </summary>
    public static readonly Vector3 CameraPoint = new(0f, 120f, -700f);

    /// <summary>The touch surface lies between the camera and the lanes.</summary>
    public static readonly Vector3 TouchPoint = new(0f, 120f, -300f);

    /// <summary>
    /// Larger than the view on purpose of catching edge taps: 2000 around y 120 reaches from -880
    /// to 1120 while the camera shows 640, and the width of 4000 is over six times that height.
    /// </summary>
    public static readonly Vector3 TouchSize = new(4000f, 2000f, 1f);

    /// <summary>Countdown pictures; the last is the go picture.</summary>
    public const int CountdownPictures = 4;

    /// <summary>A track section's length, its boards and crowd, the spectator images and the blank ones after them.</summary>
    public const float UnitLength = 511.601f;
    public const int BoardsPerUnit = 3;
    public const int ViewersPerUnit = 8;
    public const int ViewerPictures = 4;
    public const int BlankViewers = 3;
    /// <summary>
    /// Depth of the seat blocks and the crowd within a section; Dressing puts the bleacher 60
    /// further back, at 260.
    /// </summary>
    public const float StandsZ = 200f;
    /// <summary>
    /// Half of the depth of 260 that Unit gives the race surface, so the boards stand along the
    /// track's far edge. Change the two together.
    /// </summary>
    public const float BoardsZ = 130f;

    /// <summary>Looks of a speed pad by boost level: one more than the pads' marks.</summary>
    public const int SpeedLevels = 3;

    public static void Build(Host host)
    {
        var node = new Node(Sport.LevelName, host);
        // The root stays inactive until every field below is filled. SportInUi.Start builds its
        // pictures from the texture fields, so a panel that started before Hud had run would build
        // them from nulls.
        node.SetActive(false);
        var sport = node.AddComponent<Sport>();
        sport.cam = Child(node, CameraName, host);
        sport.cam.LocalPosition = CameraPoint;
        var camera = sport.cam.AddComponent<Camera>();
        (camera.Orthographic, camera.OrthographicSize) = (true, ViewHalfHeight);
        sport.cam.AddComponent<GuiLayer>();
        // The camera node's own flag stays off when the root is activated at the end, so the track
        // view needs this node switched on separately.
        sport.cam.SetActive(false);
        var touch = Child(node, "track", host);
        touch.Layer = Constants.LAYER_DRAG;
        touch.LocalPosition = TouchPoint;
        touch.AddComponent<BoxCollider>().Size = TouchSize;
        (sport.purpleTt, sport.purpleTtD, sport.blueTt, sport.blueTtD) = (Solid("purple", 164, 71, 143), Solid("purpleD", 98, 51, 87), Solid("blue", 79, 98, 154), Solid("blueD", 51, 63, 98));
        // Seven entries: viewer1 to viewer4, then the same blank picture three times. The blank is
        // read from DarkUi at this moment, so the last three entries are null if no DarkUi exists
        // when the level is built.
        sport.viewerTts = [.. Numbered("viewer", ViewerPictures), .. Enumerable.Repeat((Texture?)DarkUi.i?.noneTt, BlankViewers)];
        Dressing(sport, node, host);
        // Unit gives a section no position of its own, so both sections start at the root's origin
        // and lie on each other until they are moved along the track.
        sport.currUnit = Unit(node, host);
        sport.nbUnit = Unit(node, host);
        Lobby(Child(node, nameof(SportOutUi), host).AddComponent<SportOutUi>());
        Hud(Child(node, nameof(SportInUi), host).AddComponent<SportInUi>());
        node.SetActive(true);
    }

    /// <summary>The stand and the ground behind the track, and the five prop templates (kept hidden), with their day and night textures.</summary>
    private static void Dressing(Sport sport, Node node, Host host)
    {
        // Two section lengths wide, 1023.202, to match the two sections. The height of 120 centred
        // on y 60 puts its foot at y 0.
        sport.bleacher = HouseLevel.Surface(node, "bleacher", host, new Vector3(UnitLength * 2f, 120f, 40f));
        sport.bleacher.LocalPosition = new Vector3(0f, 60f, StandsZ + 60f);
        sport.ground = HouseLevel.Surface(node, "ground", host, new Vector3(UnitLength * 2f, 1f, 600f));
        (sport.bleacherTt, sport.bleacherTtN, sport.groundTt, sport.groundTtN) = (Tt("bleacherDay"), Tt("bleacherNight"), Tt("groundDay"), Tt("groundNight"));
        (sport.bananaTt, sport.bananaTtN, sport.eLineTt, sport.eLineTtN) = (Tt("bananaDay"), Tt("bananaNight"), Tt("eLineDay"), Tt("eLineNight"));
        (sport.hurdleTt, sport.hurdleTtN, sport.sLineTt, sport.sLineTtN) = (Tt("hurdleDay"), Tt("hurdleNight"), Tt("sLineDay"), Tt("sLineNight"));
        (sport.speedTt, sport.speedTtN) = (Tt("speedDay"), Tt("speedNight"));
        var templates = Child(node, "templates", host);
        templates.SetActive(false);
        // Each template gets a new material, so a texture set on one prop type does not show on
        // the other four.
        PropGroup Template(string type) => PropGroup.Build(type, templates, new Material(Shader.Find(ShaderLibrary.DefaultShaderName)) { Name = type });
        (sport.bananaG, sport.eLineG, sport.hurdleG, sport.sLineG, sport.speedG)
            = (Template(Sport.BANANA), Template(Sport.E_LINE), Template(Sport.HURDLE), Template(Sport.S_LINE), Template(Sport.SPEED));
        foreach (var pad in sport.speedG.props.OfType<SpeedProp>())
        {
            // Numbered from 0 so that the array index equals the number in the name: speedLv0,
            // speedLv1, speedLv2.
            pad.tts = Numbered("speedLv", SpeedLevels, 0);
        }
    }

    /// <summary>The lobby's pictures.</summary>
    internal static void Lobby(SportOutUi ui)
    {
        (ui.practTt, ui.practOnTt, ui.matchTt, ui.matchOnTt, ui.betTt, ui.betOnTt) = (Tt("pract"), Tt("practOn"), Tt("match"), Tt("matchOn"), Tt("bet"), Tt("betOn"));
        (ui.cardTt, ui.xCardTt, ui.xCardOnTt, ui.cardBgTt, ui.xCardBgTt) = (Tt("card"), Tt("xCard"), Tt("xCardOn"), Tt("cardBg"), Tt("xCardBg"));
        (ui.betCoinTt, ui.betCoinOnTt, ui.betBoneTt, ui.betBoneOnTt) = (Tt("betCoin"), Tt("betCoinOn"), Tt("betBone"), Tt("betBoneOn"));
        (ui.betBgTt, ui.betMidTt, ui.betUpTt, ui.betUpOnTt, ui.betDownTt, ui.betDownOnTt) = (Tt("betBg"), Tt("betMid"), Tt("betUp"), Tt("betUpOn"), Tt("betDown"), Tt("betDownOn"));
        (ui.betMaxTt, ui.betMaxOnTt, ui.betMinTt, ui.betMinOnTt, ui.rtnTt, ui.rtnOnTt) = (Tt("betMax"), Tt("betMaxOn"), Tt("betMin"), Tt("betMinOn"), Tt("rtn"), Tt("rtnOn"));
        (ui.okTt, ui.okOnTt, ui.okOffTt, ui.goTt, ui.goOnTt, ui.goOffTt) = (Tt("ok"), Tt("okOn"), Tt("okOff"), Tt("go"), Tt("goOn"), Tt("goOff"));
        (ui.slctTt, ui.coinTt, ui.boneTt, ui.gainTt, ui.expTt) = (Tt("slct"), Tt("coin"), Tt("bone"), Tt("gain"), Tt("exp"));
        (ui.pTitleTt, ui.mTitleTt, ui.bTitleTt) = (Tt("pTitle"), Tt("mTitle"), Tt("bTitle"));
        (ui.boyTt, ui.girlTt, ui.boyIconTt, ui.girlIconTt, ui.npcIconTt) = (Tt("boy"), Tt("girl"), Tt("boyIcon"), Tt("girlIcon"), Tt("npcIcon"));
        ui.cupTts = Numbered("cup", SportOutUi.uCnt);
        ui.rankTts = Numbered("rank", SportOutUi.uCnt);
        ui.bgTts = Numbered("bg", 2);
        // The digits count from 0, so numTts[7] is "num7". The three lists above count from 1, so
        // there the index is one less than the number: rankTts[0] is "rank1".
        ui.numTts = Numbered("num", 10, 0);
    }

    /// <summary>The HUD's pictures, the last countdown picture the go picture.</summary>
    internal static void Hud(SportInUi hud)
    {
        (hud.readyTt, hud.readyOnTt) = (Tt("ready"), Tt("readyOn"));
        hud.readyTts = Numbered("count", CountdownPictures);
        // This has to be the same object as the last countdown picture. SportInUi compares the
        // shown texture by reference to tell whether touches are race taps, so a separate texture
        // of the same name would not match.
        hud.readyGoTt = hud.readyTts[^1];
        (hud.clockTt, hud.mapBgTtL, hud.mapBgTtM, hud.mapTtS, hud.mapTtE) = (Tt("clock"), Tt("mapBgL"), Tt("mapBgM"), Tt("mapS"), Tt("mapE"));
        (hud.iMapPicTt, hud.xMapPicTt) = (Tt("iMapPic"), Tt("xMapPic"));
    }

    /// <summary>A track section: stands of four seat blocks, the track, a row of boards and a crowd.</summary>
    private static SportUnit Unit(Node parent, Host host)
    {
        var node = Child(parent, nameof(SportUnit), host);
        var unit = node.AddComponent<SportUnit>();
        var seats = new Node[4];
        for (var n = 0; n < seats.Length; n++)
        {
            seats[n] = HouseLevel.Surface(node, "seat" + (n + 1).ToString(CultureInfo.InvariantCulture), host, new Vector3(UnitLength / 4f, 60f, 40f));
            // Subtracting 1.5 centres four blocks on the section: with a block width of about
            // 127.9 their centres fall at -191.85, -63.95, 63.95 and 191.85, edge to edge.
            seats[n].LocalPosition = new Vector3((n - 1.5f) * UnitLength / 4f, 60f, StandsZ);
        }

        (unit.seat1, unit.seat2, unit.seat3, unit.seat4) = (seats[0], seats[1], seats[2], seats[3]);
        unit.race = HouseLevel.Surface(node, "race", host, new Vector3(UnitLength, 1f, 260f));
        (unit.raceTt, unit.raceTtN) = (Tt("raceDay"), Tt("raceNight"));
        unit.boards = [.. Enumerable.Range(0, BoardsPerUnit).Select(n =>
        {
            var board = HouseLevel.Surface(node, "board" + n.ToString(CultureInfo.InvariantCulture), host, new Vector3(UnitLength / BoardsPerUnit, 30f, 2f));
            // Centred like the seats, for any board count: with three boards n - 1 gives centres
            // at about -170.5, 0 and 170.5. Half the height of 30 as y stands them on the ground.
            board.LocalPosition = new Vector3((n - ((BoardsPerUnit - 1) / 2f)) * UnitLength / BoardsPerUnit, 15f, BoardsZ);
            return board;
        })];
        unit.viewerDad = Child(node, "viewers", host);
        for (var n = 0; n < ViewersPerUnit; n++)
        {
            var viewer = HouseLevel.Surface(unit.viewerDad, "viewer" + n.ToString(CultureInfo.InvariantCulture), host, new Vector3(20f, 40f, 1f));
            // Not centred: the eight places run from -255.8, the section's left edge, in steps of
            // about 63.95 to 191.85, one step short of the right edge. A section placed one
            // UnitLength further therefore continues the row without doubling a viewer at the
            // seam.
            viewer.LocalPosition = new Vector3((n - (ViewersPerUnit / 2f)) * UnitLength / ViewersPerUnit, 100f, StandsZ);
        }

        // The crowd is switched through this one parent, and a new section starts without it.
        unit.viewerDad.SetActive(false);
        return unit;
    }

    /// <summary>A one-pixel opaque colour, components 0 to 255.</summary>
    private static Texture2D Solid(string name, int r, int g, int b) => Texture2D.Solid(new Color(r / 255f, g / 255f, b / 255f, 1f), name: name);

    /// <summary>
    /// Names run from the given first number, the array from 0: ("bg", 2) gives "bg1" and "bg2" at
    /// indexes 0 and 1.
    /// </summary>
    private static Texture?[] Numbered(string name, int count, int from = 1)
        => [.. Enumerable.Range(from, count).Select(n => (Texture?)Tt(name + n.ToString(CultureInfo.InvariantCulture)))];

    /// <summary>
    /// The colour is the same for each call; the name is what tells these textures apart.
    /// </summary>
    private static Texture2D Tt(string name) => Texture2D.Solid(Color.White, name: name);

    private static Node Child(Node parent, string name, Host host)
    {
        // The parent is set before the caller assigns LocalPosition, so the positions in this
        // class are offsets from the parent.
        var child = new Node(name, host);
        child.SetParent(parent, false);
        return child;
    }
}
