using Fishing.Game.Content;

namespace Fishing.Game.Lobby.Rules;

/// <summary>How a lobby slot shows its box: the label's text (none while the time runs), a spinning glow, the time line.</summary>
public readonly record struct SlotLook(eLanguageEnum? Label, bool Spin, bool TimeLine);

/// <summary>A box slot's look by the box's state.</summary>
public static class BoxSlotRule
{
    /// <summary>
    /// A box counting down shows its time; an openable one says "Open" under a spinning glow; a waiting one offers to
    /// open, or to speed up while another box's time runs.
    /// </summary>
    public static SlotLook Look(eOpenBoxType status, bool anotherCounting) => status switch
    {
        eOpenBoxType.CountingDown => new SlotLook(null, Spin: false, TimeLine: true),
        eOpenBoxType.CanOpen => new SlotLook(eLanguageEnum.Button_Open, Spin: true, TimeLine: false),
        _ => new SlotLook(anotherCounting ? eLanguageEnum.Button_SpeedUp : eLanguageEnum.Button_Open, Spin: false, TimeLine: false),
    };
}
