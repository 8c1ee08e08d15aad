/*
 * Finds or builds the object that runs a given command for a given dog, so that state such as the
 * current behaviour lives on between calls. A lookup goes from dog key to command name; on a miss,
 * the command's row supplies a class name, the class table supplies a maker, and the new object is
 * bound to its dog, initialised and stored. A failed lookup answers one shared default object
 * instead of null, so callers can chain a call on the result. Stored objects stay until their dog
 * is removed or everything is cleared at logout, and the next request then builds new ones.
 */
using Pawvale.Common;
using Pawvale.Dog.Behaviour.Commands;
using Pawvale.Startup;

namespace Pawvale.Dog.Behaviour;

/// <summary>The command objects of each dog by command name, made on first use from the class the row names.</summary>
public static class CmdBehavClses
{
    /// <summary>
    /// The static initializers run before this body, so the dictionary that the reset action clears
    /// already exists. The reset drops just the per-dog objects; the class table survives it,
    /// because its makers carry no dog's state and need no refilling.
    /// </summary>
    static CmdBehavClses() => StaticReset.Register(typeof(CmdBehavClses), LogoutGC);

    /// <summary>Dog key to command name to command object.</summary>
    public static Dictionary<string, Dictionary<string, CmdBehavBase>> cmdBehavClsDict { get; } = new(StringComparer.Ordinal);

    /// <summary>The command classes by class name; the bases and the record "CmdBackFly", which is no command, are not among them.</summary>
    private static readonly IReadOnlyDictionary<string, Func<CmdBehavBase>> Classes = new Dictionary<string, Func<CmdBehavBase>>(StringComparer.Ordinal)
    {
        [nameof(CmdStand)] = () => new CmdStand(),
        [nameof(CmdSleep)] = () => new CmdSleep(),
        [nameof(CmdGotobed)] = () => new CmdGotobed(),
        [nameof(CmdBed)] = () => new CmdBed(),
        [nameof(CmdBedLeave)] = () => new CmdBedLeave(),
        [nameof(CmdSick)] = () => new CmdSick(),
        [nameof(CmdSickSleep)] = () => new CmdSickSleep(),
        [nameof(CmdSickEnd)] = () => new CmdSickEnd(),
        [nameof(CmdSickSleepEnd)] = () => new CmdSickSleepEnd(),
        [nameof(CmdWash)] = () => new CmdWash(),
        [nameof(CmdWashStand)] = () => new CmdWashStand(),
        [nameof(CmdWashEnd)] = () => new CmdWashEnd(),
        [nameof(CmdEatRotate)] = () => new CmdEatRotate(),
        [nameof(CmdForEat)] = () => new CmdForEat(),
        [nameof(CmdDrinkRotate)] = () => new CmdDrinkRotate(),
        [nameof(CmdEat)] = () => new CmdEat(),
        [nameof(CmdEatEnd)] = () => new CmdEatEnd(),
        [nameof(CmdDrink)] = () => new CmdDrink(),
        [nameof(CmdDrinkEnd)] = () => new CmdDrinkEnd(),
        [nameof(CmdForDrink)] = () => new CmdForDrink(),
        [nameof(CmdCall)] = () => new CmdCall(),
        [nameof(CmdCallWalkQuick)] = () => new CmdCallWalkQuick(),
        [nameof(CmdDress)] = () => new CmdDress(),
        [nameof(CmdTFollow)] = () => new CmdTFollow(),
        [nameof(CmdTLick)] = () => new CmdTLick(),
        [nameof(CmdTLickRun)] = () => new CmdTLickRun(),
        [nameof(CmdTFollowTo)] = () => new CmdTFollowTo(),
        [nameof(CmdTWalk)] = () => new CmdTWalk(),
        [nameof(CmdTWalkFollow)] = () => new CmdTWalkFollow(),
        [nameof(CmdTSickLick)] = () => new CmdTSickLick(),
        [nameof(CmdTCircle)] = () => new CmdTCircle(),
        [nameof(CmdTMeet)] = () => new CmdTMeet(),
        [nameof(CmdTTogether)] = () => new CmdTTogether(),
        [nameof(CmdAIBacklegGrd)] = () => new CmdAIBacklegGrd(),
        [nameof(CmdAIItch)] = () => new CmdAIItch(),
        [nameof(CmdAIPaxia)] = () => new CmdAIPaxia(),
        [nameof(CmdAIPaxiaLoop)] = () => new CmdAIPaxiaLoop(),
        [nameof(CmdAIShakeHead)] = () => new CmdAIShakeHead(),
        [nameof(CmdAIShakeHip)] = () => new CmdAIShakeHip(),
        [nameof(CmdBLR)] = () => new CmdBLR(),
        [nameof(CmdBark)] = () => new CmdBark(),
        [nameof(CmdFAngry)] = () => new CmdFAngry(),
        [nameof(CmdFDaze)] = () => new CmdFDaze(),
        [nameof(CmdFHappy)] = () => new CmdFHappy(),
        [nameof(CmdFMouth)] = () => new CmdFMouth(),
        [nameof(CmdFSad)] = () => new CmdFSad(),
        [nameof(CmdFgt)] = () => new CmdFgt(),
        [nameof(CmdGetdown)] = () => new CmdGetdown(),
        [nameof(CmdGetdown2Stand)] = () => new CmdGetdown2Stand(),
        [nameof(CmdGetdown2StandL)] = () => new CmdGetdown2StandL(),
        [nameof(CmdGetdown2StandR)] = () => new CmdGetdown2StandR(),
        [nameof(CmdHJump)] = () => new CmdHJump(),
        [nameof(CmdHUp)] = () => new CmdHUp(),
        [nameof(CmdHUpEnd)] = () => new CmdHUpEnd(),
        [nameof(CmdHalfdown)] = () => new CmdHalfdown(),
        [nameof(CmdHalfdownEnd)] = () => new CmdHalfdownEnd(),
        [nameof(CmdHowl)] = () => new CmdHowl(),
        [nameof(CmdIdle)] = () => new CmdIdle(),
        [nameof(CmdItch)] = () => new CmdItch(),
        [nameof(CmdLegair2StandL)] = () => new CmdLegair2StandL(),
        [nameof(CmdLegair2StandR)] = () => new CmdLegair2StandR(),
        [nameof(CmdLegairL)] = () => new CmdLegairL(),
        [nameof(CmdLegairR)] = () => new CmdLegairR(),
        [nameof(CmdLiedownL)] = () => new CmdLiedownL(),
        [nameof(CmdLiedownR)] = () => new CmdLiedownR(),
        [nameof(CmdLookBackL)] = () => new CmdLookBackL(),
        [nameof(CmdLookBackR)] = () => new CmdLookBackR(),
        [nameof(CmdPeeL)] = () => new CmdPeeL(),
        [nameof(CmdPeeR)] = () => new CmdPeeR(),
        [nameof(CmdRollL)] = () => new CmdRollL(),
        [nameof(CmdRollR)] = () => new CmdRollR(),
        [nameof(CmdShakeHandL)] = () => new CmdShakeHandL(),
        [nameof(CmdShakeHandR)] = () => new CmdShakeHandR(),
        [nameof(CmdShakeHead)] = () => new CmdShakeHead(),
        [nameof(CmdShakeTail)] = () => new CmdShakeTail(),
        [nameof(CmdShit)] = () => new CmdShit(),
        [nameof(CmdShoutuiL)] = () => new CmdShoutuiL(),
        [nameof(CmdShoutuiR)] = () => new CmdShoutuiR(),
        [nameof(CmdTurnRound)] = () => new CmdTurnRound(),
        [nameof(CmdUp)] = () => new CmdUp(),
        [nameof(CmdUpEnd)] = () => new CmdUpEnd(),
        [nameof(CmdWalk)] = () => new CmdWalk(),
        [nameof(CmdIAHold)] = () => new CmdIAHold(),
        [nameof(CmdIAStart)] = () => new CmdIAStart(),
        [nameof(CmdIAEnd)] = () => new CmdIAEnd(),
        [nameof(CmdIAEndToStand)] = () => new CmdIAEndToStand(),
        [nameof(CmdIABite)] = () => new CmdIABite(),
        [nameof(CmdIABiteTo)] = () => new CmdIABiteTo(),
        [nameof(CmdIAHello)] = () => new CmdIAHello(),
        [nameof(CmdIAHelloTo)] = () => new CmdIAHelloTo(),
        [nameof(CmdIASmell)] = () => new CmdIASmell(),
        [nameof(CmdIASmellTo)] = () => new CmdIASmellTo(),
        [nameof(CmdIAStandup)] = () => new CmdIAStandup(),
        [nameof(CmdIAStandupTo)] = () => new CmdIAStandupTo(),
        [nameof(CmdIAPKStandup)] = () => new CmdIAPKStandup(),
        [nameof(CmdIAPKRound)] = () => new CmdIAPKRound(),
        [nameof(CmdIAPKFgt)] = () => new CmdIAPKFgt(),
        [nameof(CmdIACircle)] = () => new CmdIACircle(),
        [nameof(CmdIACircleTo)] = () => new CmdIACircleTo(),
        [nameof(CmdIAHug)] = () => new CmdIAHug(),
        [nameof(CmdIAHugTo)] = () => new CmdIAHugTo(),
        [nameof(CmdIALick)] = () => new CmdIALick(),
        [nameof(CmdIALickTo)] = () => new CmdIALickTo(),
        [nameof(CmdIAIntimate)] = () => new CmdIAIntimate(),
        [nameof(CmdIAIntimateTo)] = () => new CmdIAIntimateTo(),
        [nameof(CmdIAXXOO)] = () => new CmdIAXXOO(),
        [nameof(CmdIAXXOOTo)] = () => new CmdIAXXOOTo(),
        [nameof(CmdIACow)] = () => new CmdIACow(),
        [nameof(CmdIACowTo)] = () => new CmdIACowTo(),
        [nameof(CmdIAFight)] = () => new CmdIAFight(),
        [nameof(CmdIAFightTo)] = () => new CmdIAFightTo(),
        [nameof(CmdIATakeFood)] = () => new CmdIATakeFood(),
        [nameof(CmdIATakeFoodTo)] = () => new CmdIATakeFoodTo(),
        [nameof(CmdIATakeWater)] = () => new CmdIATakeWater(),
        [nameof(CmdIATakeWaterTo)] = () => new CmdIATakeWaterTo(),
        [nameof(CmdITake)] = () => new CmdITake(),
        [nameof(CmdICircle)] = () => new CmdICircle(),
        [nameof(CmdHelloRun)] = () => new CmdHelloRun(),
        [nameof(CmdHelloWalkQuick)] = () => new CmdHelloWalkQuick(),
        [nameof(CmdHello)] = () => new CmdHello(),
        [nameof(CmdHelloEnd)] = () => new CmdHelloEnd(),
        [nameof(CmdHelloStand)] = () => new CmdHelloStand(),
        [nameof(CmdGiftRun)] = () => new CmdGiftRun(),
        [nameof(CmdGiftStand)] = () => new CmdGiftStand(),
        [nameof(CmdPlayNowHello)] = () => new CmdPlayNowHello(),
        [nameof(CmdPlayNowSitLick)] = () => new CmdPlayNowSitLick(),
        [nameof(CmdPlayNowSitShakeHand)] = () => new CmdPlayNowSitShakeHand(),
        [nameof(CmdPlayNowHowl)] = () => new CmdPlayNowHowl(),
        [nameof(CmdPlayNowHappyStand)] = () => new CmdPlayNowHappyStand(),
        [nameof(CmdPlayNowStandup)] = () => new CmdPlayNowStandup(),
        [nameof(CmdPlayNowFGT)] = () => new CmdPlayNowFGT(),
        [nameof(CmdPlayNowGetdown)] = () => new CmdPlayNowGetdown(),
        [nameof(CmdRun)] = () => new CmdRun(),
        [nameof(CmdRunBack)] = () => new CmdRunBack(),
        [nameof(CmdForFrisbee)] = () => new CmdForFrisbee(),
        [nameof(CmdConForFrisbee)] = () => new CmdConForFrisbee(),
        [nameof(CmdJie)] = () => new CmdJie(),
        [nameof(CmdGoback)] = () => new CmdGoback(),
        [nameof(CmdFangxia)] = () => new CmdFangxia(),
        [nameof(CmdJianqi)] = () => new CmdJianqi(),
        [nameof(CmdYao)] = () => new CmdYao(),
        [nameof(CmdForBall)] = () => new CmdForBall(),
        [nameof(CmdPlayBall)] = () => new CmdPlayBall(),
        [nameof(CmdPlayBallAct)] = () => new CmdPlayBallAct(),
        [nameof(CmdViewPlayBall)] = () => new CmdViewPlayBall(),
        [nameof(CmdPark)] = () => new CmdPark(),
        [nameof(CmdParkWalk)] = () => new CmdParkWalk(),
        [nameof(CmdRaceStand)] = () => new CmdRaceStand(),
        [nameof(CmdRaceRun)] = () => new CmdRaceRun(),
        [nameof(CmdRaceJump)] = () => new CmdRaceJump(),
        [nameof(CmdRaceDown)] = () => new CmdRaceDown(),
        [nameof(CmdSit)] = () => new CmdSit(),
        [nameof(CmdAISit)] = () => new CmdAISit(),
        [nameof(CmdSitBark)] = () => new CmdSitBark(),
        [nameof(CmdSitItch)] = () => new CmdSitItch(),
        [nameof(CmdSit2Stand)] = () => new CmdSit2Stand(),
        [nameof(CmdTouch)] = () => new CmdTouch(),
        [nameof(CmdSitTouch)] = () => new CmdSitTouch(),
        [nameof(CmdGetdownTouch)] = () => new CmdGetdownTouch(),
        [nameof(CmdStandup)] = () => new CmdStandup(),
        [nameof(CmdStandupEnd)] = () => new CmdStandupEnd(),
        [nameof(CmdHandStandup)] = () => new CmdHandStandup(),
        [nameof(CmdSafaSit)] = () => new CmdSafaSit(),
        [nameof(CmdSafaSitUp)] = () => new CmdSafaSitUp(),
    };

    /// <summary>Class name to the class's maker, filled once from <see cref="Classes"/>.</summary>
    public static Dictionary<string, Func<CmdBehavBase>> clsDict { get; } = new(StringComparer.Ordinal);

    /// <summary>Bound to no dog and no row: it never finds its dog, so a switch to it is always refused.</summary>
    public static CmdBehavBase defaultCmdBehav { get; } = new();

    /// <summary>Fills the class table (once).</summary>
    public static void Init()
    {
        // A non-empty table is the only sign that filling is done, so nothing may be put into
        // clsDict ahead of this method. The check also makes repeated calls cheap, which matters
        // because every lookup comes through here.
        if (clsDict.Count > 0)
        {
            return;
        }

        // Copies makers, not command objects: each later call of a maker gives a new instance, so
        // two dogs running the same command never share state. A command class missing from the
        // source table can't be built by name, and its commands fall back to the default object
        // with a logged error.
        foreach (var (name, make) in Classes)
        {
            clsDict[name] = make;
        }
    }

    /// <summary>The dog's object of the command; the default command (not kept) when the row names no known class.</summary>
    public static CmdBehavBase GetCmdBehavCls(string name, string cmdName)
    {
        // Both arguments must be non-null, since they serve as dictionary keys and a null key
        // throws. The first is the dog key, which is also the name of the dog's scene object; that
        // is why a partner's node name can be passed here directly.
        Init();
        // The dog's inner dictionary is created on its first request, before the command is known
        // to be valid. A failed first lookup therefore leaves an empty dictionary behind for that
        // dog, which later requests reuse.
        if (!cmdBehavClsDict.TryGetValue(name, out var objects))
        {
            objects = new Dictionary<string, CmdBehavBase>(StringComparer.Ordinal);
            cmdBehavClsDict[name] = objects;
        }

        // The key is the command name, not the class name, so two commands whose rows name the
        // same class still get one object each.
        if (objects.TryGetValue(cmdName, out var made))
        {
            // A stored object comes back as it was left, with its scene node, current behaviour
            // and partner from earlier use; nothing is initialised again here. A caller that wants
            // the command to start over has to call ReInit itself.
            return made;
        }

        // The row is looked up for this dog, and a missing row yields null just as a row without a
        // class name may, so the single test below covers both cases. It also keeps a null key
        // away from the class table, where it would throw.
        var clsName = CmdBase.GetCmdBaseDataByCmdName(name, cmdName)?.clsName;
        if (string.IsNullOrEmpty(clsName))
        {
            Debug.LogError("[CmdBehavClses] GetCmdBehavCls clsName = null ");
            // The default object isn't stored under the command name, so the next request tries
            // the row again and can succeed once the row is there. Until then each request logs
            // the error anew. The same instance goes to all dogs, so callers must not bind it to
            // one.
            return defaultCmdBehav;
        }

        // Matching is ordinal and therefore case-sensitive: "CmdSit" finds its maker, while
        // "cmdSit" finds none and ends in the default object.
        if (GetType(clsName) is not { } maker)
        {
            Debug.LogError("[CmdBehavClses] GetCmdBehavCls type = null " + clsName);
            return defaultCmdBehav;
        }

        var cmd = maker();
        // The dog key has to be set before Init, because the base Init uses it to look up the row
        // and then to find the dog's scene object and partner.
        cmd.DogName = name;
        // The result is deliberately not a condition for keeping the object: the base ReInit may
        // find no dog in the scene yet, and the base Condition calls it again while the scene node
        // is null. The base Init finds the row by the object's runtime class name, which equals
        // the table key because the keys are written with nameof.
        cmd.Init();
        // Stored only after Init returns, so an exception there leaves no half-prepared object
        // behind and the next request builds a new one.
        objects[cmdName] = cmd;
        return cmd;
    }

    /// <summary>The maker of the registered class; none when unknown.</summary>
    public static Func<CmdBehavBase>? GetType(string clsName)
    {
        // Filling the table here as well lets this method be called on its own, without a prior
        // request for a command.
        Init();
        // Answers null for an unknown name rather than throwing, and the caller turns that into
        // the default object. For example, "CmdBed" gives a maker whose call returns a new CmdBed
        // that is not yet bound to any dog.
        return clsDict.GetValueOrDefault(clsName);
    }

    /// <summary>Forgets every command object of the dog.</summary>
    public static void RemoveCmdBehavCls(string name) => cmdBehavClsDict.Remove(name);

    /// <summary>Forgets every dog's objects (logout).</summary>
    public static void LogoutGC() => cmdBehavClsDict.Clear();
}
