using Fishing.Engine.Rendering;

namespace Fishing.Game.Content.World;

internal enum FishTail { Forked, Lunate, Round, Truncate, Hetero, Whip }

internal enum FishDorsal { Low, Spiny, Sail, Crescent, Long, Tall, Back, Double, Tiny }

internal enum FishPattern { None, Bars, Stripe, Spots, Patches, Bands, BellyStripes, Mottled, Waves }

internal enum FishPectoral { Normal, Wings, Fans }

/// <summary>How one species looks: body proportions, fins, colours and marks. Lengths are in metres.</summary>
internal sealed record FishLook
{
    public int Id { get; init; }
    public string Species { get; init; } = "";
    public eFishQuality Quality { get; init; } = eFishQuality.White;
    public bool Sea { get; init; }

    public float Length { get; init; } = 0.4f;

    /// <summary>Body height and width as fractions of the length.</summary>
    public float Depth { get; init; } = 0.28f;
    public float Width { get; init; } = 0.12f;

    /// <summary>Where along the body (0 nose, 1 tail root) it is thickest.</summary>
    public float ThickAt { get; init; } = 0.35f;

    /// <summary>Above 1 makes the head pointed, below 1 blunt.</summary>
    public float Nose { get; init; } = 1f;

    /// <summary>Height of the tail root as a fraction of the largest height.</summary>
    public float Peduncle { get; init; } = 0.18f;

    /// <summary>Stretch of the back and of the belly (1 = symmetric).</summary>
    public float Back { get; init; } = 1f;
    public float Belly { get; init; } = 1f;

    /// <summary>Share of the whole length taken by the tail fin.</summary>
    public float TailShare { get; init; } = 0.2f;

    public FishTail Tail { get; init; } = FishTail.Forked;
    public float TailSpan { get; init; } = 1f;
    public FishDorsal Dorsal { get; init; } = FishDorsal.Low;
    public float DorsalHeight { get; init; } = 1f;
    public bool Anal { get; init; } = true;
    public bool LongAnal { get; init; }
    public FishPectoral Pectoral { get; init; } = FishPectoral.Normal;
    public float EyeSize { get; init; } = 0.045f;
    public Color EyeColor { get; init; } = WorldPalette.Hex("#1E1E28");
    public Color IrisColor { get; init; } = WorldPalette.Hex("#F4E7B8");

    public Color BackColor { get; init; }
    public Color FlankColor { get; init; }
    public Color BellyColor { get; init; }
    public Color FinColor { get; init; }

    public FishPattern Pattern { get; init; } = FishPattern.None;
    public Color PatternColor { get; init; } = WorldPalette.Hex("#333333");
    public int PatternCount { get; init; } = 5;

    public int Whiskers { get; init; }
    public float WhiskerLength { get; init; } = 0.12f;
    public float Bill { get; init; }
    public bool Plates { get; init; }
    public bool Crown { get; init; }
    public bool Spines { get; init; }
    public bool Finlets { get; init; }

    /// <summary>A flat, wide body (rays).</summary>
    public bool Flat { get; init; }
}
