using DriveAndPark.Engine.Core;

namespace DriveAndPark.Game.Level;

/// <summary>What a pressure pad works: it opens while a body stands on the pad and closes when the body leaves.</summary>
public interface IPadOperated
{
    /// <summary>The object the pad works; a body that is part of it does not press the pad.</summary>
    GameObject GameObject { get; }

    void AnimateIn();

    void AnimateOut();
}
