/*
 * Runs the wheel, the monkey and the seat lights from one physics step, with the light patterns as
 * a small state machine on the real clock. Lights goes from the left chase to the right chase,
 * then the circling pattern (Round), then the whole-wheel pattern (All), and back to the left
 * chase. The patterns share the current seat index, the tick interval and the time of the last
 * tick, so each one carries on from the seat where the one before stopped. Start must have
 * collected the seat materials before any light can change.
 */
using System.Numerics;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;

namespace Pawvale.House.Decorations;

/// <summary>
/// A ferris wheel turning 1° a step with its seats kept level, a pulsing wheel light, a monkey riding to and fro, and
/// seat lights running through four patterns on the real clock. Each physics step.
/// </summary>
public sealed class P40a8000a : Behaviour
{
    /// <summary>The light modes; the fourth is never entered.</summary>
    public const int LIGHT_TYPE_ROTATE_LEFT = 1;

    public const int LIGHT_TYPE_ROTATE_RIGHT = 2;

    public const int LIGHT_TYPE_ROUND_LEFT = 3;

    public const int LIGHT_TYPE_ROUND_RIGHT = 4;

    public const int LIGHT_TYPE_ALL_LIGHT = 5;

    /// <summary>Real seconds of each chase, the tick's first interval and its speed-up.</summary>
    public const float ChaseSeconds = 7f;

    public const float FirstTick = 1f;

    public const float TickSpeedUp = 0.1f;

    /// <summary>Passes of the start seat that end the circling pattern; ticks that end the whole-wheel pattern, the first of them blinks.</summary>
    public const int RoundPasses = 6;

    public const int AllTicks = 10;

    public const int AllBlinks = 5;

    /// <summary>The monkey's turning points.</summary>
    public const float MonkeyRight = 25f;

    public const float MonkeyLeft = -10f;

    private static readonly Vector3 WheelTurn = new(0f, 0f, 1f);

    private readonly AlphaPulse _wheelLight = new(0.03f, 0.4f);

    public Node? tfMoTianLun { get; set; }

    public Node? goMoTianLunLight { get; set; }

    public Material? matMoTianLunLight { get; private set; }

    public Node?[] tfMoYizi { get; set; } = [];

    public Material?[] matMoYizi { get; private set; } = [];

    public Texture? ttYiziNormal { get; set; }

    public Texture? ttYiziLight { get; set; }

    public Node? tfMoTianLunXiao { get; set; }

    public Node? tfHouzi { get; set; }

    public Node? tfHouziLunzi { get; set; }

    /// <summary>
    /// True while the monkey's x is rising, so the first ride goes toward MonkeyRight.
    /// </summary>
    public bool houziLeft { get; private set; } = true;

    public float houziMoveX { get; set; } = 0.1f;

    public Vector3 houziLunzuRotate { get; set; } = new(0f, 0f, 6f);

    public int nowLightIdx { get; private set; }

    public int startLightIdx { get; private set; }

    /// <summary>Real-clock seconds: the present mode's start, the tick interval and the last tick.</summary>
    public float lightStartTime { get; private set; }

    /// <summary>
    /// Shrinks tick by tick in the chases and the circling pattern, and goes back to FirstTick at
    /// each change of mode.
    /// </summary>
    public float chgLightIdxTime { get; private set; } = FirstTick;

    public float preChgLightTime { get; private set; }

    public bool isRoundLight { get; private set; } = true;

    public int roundLightCnt { get; private set; }

    public int allLightCnt { get; private set; }

    public int lightType { get; private set; } = LIGHT_TYPE_ROTATE_LEFT;

    protected override void Start()
    {
        matMoTianLunLight = goMoTianLunLight?.GetComponent<Renderer>()?.Material;
        matMoYizi = [.. tfMoYizi.Select(seat => seat?.GetComponent<Renderer>()?.Material)];
        lightStartTime = Time.RealSinceStart;
    }

    protected override void FixedUpdate()
    {
        _wheelLight.Step(matMoTianLunLight);
        tfMoTianLun?.Rotate(WheelTurn);
        // Levelling has to follow the wheel's turn, so that a tilt the seats take from it is
        // undone within the same step.
        foreach (var seat in tfMoYizi)
        {
            seat?.Rotation = Quaternion.Identity;
        }

        tfMoTianLunXiao?.Rotate(WheelTurn);
        Monkey();
        // With no seats, Wrap has no valid index to give and Seat would index outside the array.
        if (matMoYizi.Length > 0)
        {
            Lights(Time.RealSinceStart);
        }
    }

    private void Monkey()
    {
        if (tfHouzi is null)
        {
            return;
        }

        // The direction is read before the turning-point test, so on the step that reverses the
        // monkey its wheel still rolls the way the monkey moves.
        var right = houziLeft;
        var x = tfHouzi.LocalPosition.X + (right ? houziMoveX : -houziMoveX);
        if (right && x > MonkeyRight)
        {
            houziLeft = false;
        }
        else if (!right && x < MonkeyLeft)
        {
            houziLeft = true;
        }

        tfHouziLunzi?.Rotate(right ? -houziLunzuRotate : houziLunzuRotate);
        tfHouzi.LocalPosition = tfHouzi.LocalPosition with { X = x };
    }

    private void Lights(float real)
    {
        switch (lightType)
        {
            // The time limit is tested before the tick, so the step that ends a chase changes no
            // seat and uses up no tick.
            case LIGHT_TYPE_ROTATE_LEFT or LIGHT_TYPE_ROTATE_RIGHT when real - lightStartTime > ChaseSeconds:
                if (lightType == LIGHT_TYPE_ROTATE_RIGHT)
                {
                    // The circling pattern counts its passes from the seat where the right chase
                    // stopped.
                    startLightIdx = nowLightIdx;
                }

                // Relies on the constants' order: 1 becomes 2 and 2 becomes 3.
                lightType++;
                lightStartTime = real;
                chgLightIdxTime = FirstTick;
                break;
            case LIGHT_TYPE_ROTATE_LEFT or LIGHT_TYPE_ROTATE_RIGHT when Tick(real):
                // Intervals run 1, 0.9, 0.8 and so on, reaching 0 after about ten ticks; from then
                // on a tick comes whenever the clock has moved. The old seat is darkened before
                // the next is lit, so the chase moves a single light.
                chgLightIdxTime = MathF.Max(chgLightIdxTime - TickSpeedUp, 0f);
                Seat(nowLightIdx, false);
                nowLightIdx = Wrap(nowLightIdx + (lightType == LIGHT_TYPE_ROTATE_LEFT ? -1 : 1));
                Seat(nowLightIdx, true);
                break;
            case LIGHT_TYPE_ROUND_LEFT when Tick(real):
                Round(real);
                break;
            case LIGHT_TYPE_ALL_LIGHT when Tick(real):
                All(real);
                break;
        }
    }

    private void Round(float real)
    {
        nowLightIdx = Wrap(nowLightIdx + 1);
        // This interval has no floor: once it is below zero, Tick succeeds on each call.
        chgLightIdxTime -= TickSpeedUp;
        if (nowLightIdx != startLightIdx)
        {
            Seat(nowLightIdx, isRoundLight);
            return;
        }

        roundLightCnt++;
        if (roundLightCnt >= RoundPasses)
        {
            NextMode(real, LIGHT_TYPE_ALL_LIGHT);
            return;
        }

        // Laps alternate between lighting and darkening the seats, switching at the start seat.
        // The sixth pass ends the pattern before another switch.
        isRoundLight = !isRoundLight;
        Seat(nowLightIdx, isRoundLight);
    }

    private void All(float real)
    {
        for (var n = 0; n < matMoYizi.Length; n++)
        {
            // Ticks 0 to 4 set all seats alike: lit, dark, lit, dark, lit. Ticks 5 to 9 light
            // alternate seats, the odd ones on tick 5, the even ones on tick 6. The interval stays
            // at FirstTick throughout.
            Seat(n, allLightCnt < AllBlinks ? allLightCnt % 2 == 0 : n % 2 == allLightCnt % 2);
        }

        allLightCnt++;
        if (allLightCnt >= AllTicks)
        {
            allLightCnt = 0;
            NextMode(real, LIGHT_TYPE_ROTATE_LEFT);
        }
    }

    private void NextMode(float real, int mode)
    {
        lightStartTime = real;
        lightType = mode;
        chgLightIdxTime = FirstTick;
        startLightIdx = nowLightIdx;
        roundLightCnt = 0;
    }

    /// <summary>
    /// Returning true also records the time and so uses up the tick. Call it at most once a step,
    /// as the case guards in Lights do by asking only for the present mode.
    /// </summary>
    private bool Tick(float real)
    {
        if (real - preChgLightTime <= chgLightIdxTime)
        {
            return false;
        }

        preChgLightTime = real;
        return true;
    }

    /// <summary>
    /// Corrects an index one step past either end: with 8 seats, -1 gives 7 and 8 gives 0.
    /// </summary>
    private int Wrap(int idx) => idx < 0 ? matMoYizi.Length - 1 : idx >= matMoYizi.Length ? 0 : idx;

    private void Seat(int idx, bool lit) => matMoYizi[idx]?.MainTexture = lit ? ttYiziLight : ttYiziNormal;
}
