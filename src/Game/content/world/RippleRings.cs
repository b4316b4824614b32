using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Rendering;

namespace Fishing.Game.Content.World;

// Small decoration motions of the fishing spots. None of them is read by game rules; they only keep the scenery alive.

/// <summary>
/// Rings spreading over the water and fading out. Looping rings keep coming while the object is active; a single
/// pass plays once each time the object is switched on.
/// </summary>
public sealed class RippleRings : Component
{
    public List<Renderer> rings = new();
    public float period = 1.6f;
    public float startScale = 0.2f;
    public float endScale = 1.6f;
    public bool loop = true;
    public float startAlpha = 0.8f;

    private float _time;

    protected override void OnEnable()
    {
        _time = 0f;
        Apply();
    }

    protected override void Update()
    {
        _time += Engine.Time.deltaTime;
        Apply();
    }

    private void Apply()
    {
        int n = rings.Count;
        for (int i = 0; i < n; i++)
        {
            var ring = rings[i];
            if (ring == null) continue;
            float f;
            if (loop) f = Frac(_time / MathF.Max(0.01f, period) + i / (float)n);
            else
            {
                // One pass: the rings follow each other by a fraction of the period, then stay gone.
                f = (_time - i * period * 0.25f) / MathF.Max(0.01f, period);
                if (f < 0f || f >= 1f)
                {
                    ring.transform.localScale = Vector3.Zero;
                    continue;
                }
            }
            // Fast at first, slowing as it spreads, like a real ripple.
            float grow = 1f - (1f - f) * (1f - f);
            float s = startScale + (endScale - startScale) * grow;
            ring.transform.localScale = new Vector3(s, 1f, s);
            ring.tint = new Color(1f, 1f, 1f, startAlpha * (1f - f));
        }
    }

    private static float Frac(float v) => v - MathF.Floor(v);
}
