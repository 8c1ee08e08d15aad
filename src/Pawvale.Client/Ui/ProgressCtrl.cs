using System.Numerics;
using Pawvale.Engine.Scene;

namespace Pawvale.Ui;

/// <summary>
/// A three-piece bar: while on, the middle piece stretches from its fixed left edge to the value's share of the
/// background's middle piece, and the right cap follows its end. A value at or above the maximum is drawn once,
/// then held at the maximum with the bar switched off.
/// </summary>
public sealed class ProgressCtrl : Behaviour
{
    public const float DefaultMax = 100f;

    /// <summary>The middle piece that stretches.</summary>
    public Node? m_midBar { get; set; }

    /// <summary>The background's middle piece: the full length.</summary>
    public Node? m_midBg { get; set; }

    public Node? m_leftpBar { get; set; }

    /// <summary>May be absent.</summary>
    public Node? m_rightmBar { get; set; }

    public Node? m_leftBg { get; set; }

    public Node? m_rightBg { get; set; }

    public float m_maxSize { get; set; } = DefaultMax;

    public float m_stepSize { get; set; } = 1f;

    public float m_curValue { get; set; }

    public bool m_bActive { get; set; }

    public void SetSize(int step, int maximum)
    {
        m_stepSize = step;
        m_maxSize = maximum;
    }

    public void SetCurValue(float value) => m_curValue = value;

    public void AddCurValue(float amount) => m_curValue += amount;

    public float GetCurValue() => m_curValue;

    public float GetMaxValue() => m_maxSize;

    public float GetStepValue() => m_stepSize;

    public void activeUse(bool on) => m_bActive = on;

    /// <summary>Adds one step to the value while the bar is on.</summary>
    public void UpdateBar()
    {
        if (m_bActive)
        {
            m_curValue += m_stepSize;
        }
    }

    protected override void Update()
    {
        if (!m_bActive)
        {
            return;
        }

        Draw();
        if (m_curValue >= m_maxSize)
        {
            m_curValue = m_maxSize;
            m_bActive = false;
        }
    }

    private void Draw()
    {
        if (m_midBar is not { } mid || m_midBg is null)
        {
            return;
        }

        var s = m_midBg.LocalScale.X / m_maxSize * m_curValue;
        var p = mid.LocalPosition;
        var x = p.X - (mid.LocalScale.X / 2f) + (s / 2f);
        mid.LocalScale = mid.LocalScale with { X = s };
        mid.LocalPosition = p with { X = x };
        if (m_rightmBar is { } cap)
        {
            cap.LocalPosition = new Vector3(x + (s / 2f) + (cap.LocalScale.X / 2f), p.Y, p.Z);
        }
    }
}
