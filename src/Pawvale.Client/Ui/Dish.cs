/*
 * Update idles until isAttack is set, then gathers frame time in timeCount and spends it on steps
 * that lower alpha.
 */
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;

namespace Pawvale.Ui;

/// <summary>A fade-out once attacked: the picture's alpha drops 0.04 every frameTime seconds; at 0 the parent is destroyed.</summary>
public sealed class Dish : Behaviour
{
    public const float AlphaStep = 0.04f;

    public bool isAttack { get; set; }

    public float frameTime { get; set; } = 0.1f;

    public float timeCount { get; private set; }

    public float alpha { get; private set; } = 1f;

    protected override void Update()
    {
        base.Update();
        if (!isAttack)
        {
            return;
        }

        timeCount += Time.Delta;
        if (timeCount <= frameTime)
        {
            return;
        }

        // Overshoot is dropped, so a frame takes at most one step; about 25 steps of 0.1 s make
        // 2.5 seconds or more.
        timeCount = 0f;
        alpha -= AlphaStep;
        if (alpha <= 0f)
        {
            Node.Destroy(Node.Parent);
            return;
        }

        // A missing widget or material skips only the drawing; alpha has already dropped.
        if (Node.GetComponent<TextureWidget>()?.Material is { } material)
        {
            material.Color = material.Color with { A = alpha };
        }
    }
}
