using System.Numerics;
using Engine;

namespace Game.Kits.Paint;

/// <summary>
/// The coverage surface: it starts empty and rubbing paints opaque black (erase mode: it starts opaque and
/// rubbing clears it), keeping a running count of the painted pixels instead of scanning. It finishes when
/// that share of all its pixels reaches the standard, and raises <see cref="finishEvent"/> once per
/// <see cref="Init"/>.
/// </summary>
public class ImageChange2 : ImageChange
{
    public EventList startNewEvent = new();
    public EventList finishEvent = new();
    public int rightCount;
    public int pointCount;

    private bool _finished;

    public override void Init()
    {
        var working = WorkingTexture();
        // Erase mode starts covered, so that rubbing has something to take away.
        working.Fill(Hide2Display ? default : new Color32(0, 0, 0, 255));
        rightCount = 0;
        pointCount = width * height;
        ApplyWhole();
        completion = 0f;
        _finished = false;
    }

    /// <summary>Whether a pixel already counts as painted.</summary>
    public bool ColorIsRight(Color color) => Hide2Display ? color.a > 0.5f : color.a < 0.5f;

    public override void DisplayOriginColor(Vector3 pos, GameObject? go, bool checkFinish)
    {
        if (!gameObject.activeInHierarchy || map is null) return;
        var c = BrushCentre(pos);
        var r = drawRange;
        var dst = map.RawData;
        var paintAlpha = Hide2Display ? (byte)255 : Texture2D.Quantize(0.01f);
        var added = 0;
        // Offsets −R ≤ i, j < R with i² + j² ≤ R² (this disc keeps the −R row and column).
        for (var j = -r; j < r; j++)
        {
            var y = c.y + j;
            if ((uint)y >= (uint)height) continue;
            var half = (int)MathF.Sqrt(r * r - j * j);
            var x0 = Math.Max(0, c.x - half);
            var x1 = Math.Min(width - 1, c.x + Math.Min(half, r - 1));
            if (x1 < x0) continue;
            for (var x = x0; x <= x1; x++)
            {
                var i = (y * width + x) * 4;
                var a = dst[i + 3];
                if (Hide2Display ? a >= 128 : a <= 127) continue;
                dst[i] = dst[i + 1] = dst[i + 2] = 0;
                dst[i + 3] = paintAlpha;
                added++;
            }
            MarkDirty(x0, y, x1, y);
        }
        if (added == 0) return;
        rightCount += added;
        isImageChanged = true;
        completion = pointCount > 0 ? (float)rightCount / pointCount : 1f;
        if (completion >= completionStandard) Finish();
    }

    public override void DisplayOriginColor()
    {
        var working = map ?? WorkingTexture();
        var alpha = Hide2Display ? (byte)255 : (byte)0;
        var dst = working.RawData;
        for (var a = 3; a < dst.Length; a += 4) dst[a] = alpha;
        rightCount = pointCount;
        ApplyWhole();
        completion = 1f;
    }

    /// <summary>Shows the full coverage and raises <see cref="finishEvent"/>, once until the next <see cref="Init"/>.</summary>
    public override void Finish()
    {
        if (_finished) return;
        _finished = true;
        DisplayOriginColor();
        finishEvent.Invoke();
    }
}
