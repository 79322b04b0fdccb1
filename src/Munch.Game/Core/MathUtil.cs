using System.Globalization;
using System.Numerics;
using System.Text;
using Munch.Engine;
using Munch.Game.Tables;
using Munch.Game.Tables.Enums;

namespace Munch.Game.Core;

/// <summary>Ground-plane distances, curves, time splitting and number formatting. Numbers are written in invariant culture.</summary>
public static class MathUtil
{
    private const string GroupedFormat = "#,#0";

    /// <summary>Distance between the two points on the ground plane (heights ignored).</summary>
    public static float GetDistance(Vector3 _pos, Vector3 _pos_1)
    {
        float dx = _pos.X - _pos_1.X;
        float dz = _pos.Z - _pos_1.Z;
        return MathF.Sqrt((dx * dx) + (dz * dz));
    }

    public static bool IsInDistance(Vector3 _pos, Vector3 _pos_1, float _distance) => GetDistance(_pos, _pos_1) <= _distance;

    /// <summary>Full three-dimensional distance at most <paramref name="fRadius"/>.</summary>
    public static bool IsInsideDistance(Vector3 posCur, Vector3 posTarget, float fRadius) => Vector3.Distance(posCur, posTarget) <= fRadius;

    /// <summary>Quadratic Bezier point.</summary>
    public static Vector3 GetBezier3(Vector3 p1, Vector3 p2, Vector3 p3, float mu)
    {
        float inv = 1f - mu;
        return (p1 * (inv * inv)) + (p2 * (2f * mu * inv)) + (p3 * (mu * mu));
    }

    /// <summary>Cubic Bezier point.</summary>
    public static Vector3 GetBezier4(Vector3 p1, Vector3 p2, Vector3 p3, Vector3 p4, float mu)
    {
        float inv = 1f - mu;
        return (p1 * (inv * inv * inv)) + (p2 * (3f * mu * inv * inv)) + (p3 * (3f * mu * mu * inv)) + (p4 * (mu * mu * mu));
    }

    /// <summary>Catmull-Rom point between <paramref name="p1"/> (t = 0) and <paramref name="p2"/> (t = 1).</summary>
    public static Vector3 GetCatmullRomSpline(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float t2 = t * t;
        float t3 = t2 * t;
        return 0.5f * ((2f * p1) + ((p2 - p0) * t) + (((2f * p0) - (5f * p1) + (4f * p2) - p3) * t2) + (((3f * p1) - p0 - (3f * p2) + p3) * t3));
    }

    /// <summary>
    /// The step from the current position toward the target, no longer than <paramref name="fMaxMovement"/>;
    /// <paramref name="rbStop"/> is true when the step reaches the target.
    /// </summary>
    public static Vector3 GetMovement(Vector3 _vec3TargetPos, Vector3 _vec3CurPas, float fMaxMovement, out bool rbStop)
    {
        var delta = _vec3TargetPos - _vec3CurPas;
        float length = delta.Length();
        float max = MathF.Max(0f, fMaxMovement);
        if (length <= max)
        {
            rbStop = true;
            return delta;
        }
        rbStop = false;
        return delta * (max / length);
    }

    public static long GetDay(long time) => time / 86400;

    public static int GetHour(long time) => (int)(time % 86400 / 3600);

    public static int GetMinute(long time) => (int)(time % 3600 / 60);

    public static int GetSecond(long time) => (int)(time % 3600 % 60);

    /// <summary>Thousands grouped by ",", at least one digit, a leading "-" when negative.</summary>
    public static string GetlongGoldString(long _iGold) => _iGold.ToString(GroupedFormat, CultureInfo.InvariantCulture);

    public static string GetGoldString(int _iGold) => GetlongGoldString(_iGold);

    /// <summary>
    /// The amount in four-digit groups with the unit words of the string table (format texts with a {0},
    /// ids 1..4 for 10^4, 10^8, 10^12, 10^16) when the device language is Korean, else
    /// <see cref="GetlongGoldString"/>. With <paramref name="_isMask"/> only the largest group is written.
    /// A unit text that is not a valid format falls back to grouped digits.
    /// </summary>
    public static string GetMoney(long haveGold, bool _isMask)
    {
        var table = TableMgr.Instance.stringTable;
        if (table is null || table.getStringType != eLANGUAGE.korean)
        {
            return GetlongGoldString(haveGold);
        }
        try
        {
            return KoreanMoney(haveGold, _isMask, table);
        }
        catch (FormatException)
        {
            return GetlongGoldString(haveGold);
        }
    }

    private static string KoreanMoney(long haveGold, bool _isMask, StringTable table)
    {
        // The magnitude as unsigned so that the most negative amount still has one.
        ulong rest = haveGold < 0 ? (ulong)(-(haveGold + 1)) + 1 : (ulong)haveGold;
        var text = new StringBuilder();
        if (haveGold < 0)
        {
            text.Append('-');
        }
        bool wrote = false;
        for (int unit = 4; unit >= 0; unit--)
        {
            ulong scale = 1;
            for (int i = 0; i < unit; i++)
            {
                scale *= 10000;
            }
            ulong group = rest / scale;
            rest %= scale;
            if (group == 0 || (_isMask && wrote))
            {
                continue;
            }
            if (wrote)
            {
                text.Append(' ');
            }
            string number = group.ToString(CultureInfo.InvariantCulture);
            text.Append(unit == 0 ? number : string.Format(CultureInfo.InvariantCulture, table.GetText(unit), number));
            wrote = true;
        }
        if (!wrote)
        {
            text.Append('0');
        }
        return text.ToString();
    }

    /// <summary>Where a world point shows on the interface: through the world camera's viewport onto the interface camera's plane z = 0.</summary>
    public static Vector3 GetWorldToUIPos(Camera worldCamera, Camera uiCamera, Vector3 worldPos)
    {
        var viewport = worldCamera.WorldToViewportPoint(worldPos);
        var ui = uiCamera.ViewportToWorldPoint(new Vector3(viewport.X, viewport.Y, 0f));
        return new Vector3(ui.X, ui.Y, 0f);
    }

    /// <summary>The world point at <paramref name="depth"/> in front of the world camera under an interface position.</summary>
    public static Vector3 GetUIToWorldPos(Camera uiCamera, Camera worldCamera, Vector3 uiPos, float depth)
    {
        var viewport = uiCamera.WorldToViewportPoint(uiPos);
        return worldCamera.ViewportToWorldPoint(new Vector3(viewport.X, viewport.Y, depth));
    }

    /// <summary>A world point as a local position under an interface parent.</summary>
    public static Vector3 GetWorldToUILocalPos(Camera worldCamera, Camera uiCamera, Vector3 worldPos, Transform uiParent)
    {
        var local = uiParent.InverseTransformPoint(GetWorldToUIPos(worldCamera, uiCamera, worldPos));
        return new Vector3(local.X, local.Y, 0f);
    }
}
