namespace Rinkside.Game.Audio;

/// <summary>The game's sound effects; the value is the id the audio service plays them by.</summary>
public enum Sfx
{
    /// <summary>Wooden tock: a stick or the touch circle on the puck.</summary>
    Stick = 0,

    /// <summary>Dull knock: the puck on the boards, a net or a player.</summary>
    Boards,

    /// <summary>Bright ping: the puck on a post.</summary>
    Post,

    /// <summary>The goal horn, the loudest sound of the game.</summary>
    Horn,

    /// <summary>Short whistle at every kick-off.</summary>
    Whistle,

    /// <summary>Long whistle at the end of the match.</summary>
    FinalWhistle,

    /// <summary>Soft click of a button.</summary>
    Click,

    /// <summary>Coin jingle for rewards.</summary>
    Coin,

    /// <summary>Wooden creak of a chest lid.</summary>
    Chest,
}
