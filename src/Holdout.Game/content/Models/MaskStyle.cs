namespace Holdout.Game.Content.Models;

/// <summary>The masks the robber can wear, each with its own look.</summary>
public enum MaskStyle
{
    /// <summary>A dark knitted hood with an eye slit.</summary>
    Balaclava,

    /// <summary>White face, red nose, tufts of bright hair.</summary>
    Clown,

    /// <summary>Bone white with black sockets and teeth.</summary>
    Skull,

    /// <summary>An ivory goalie mask with red marks and breathing holes.</summary>
    Hockey,

    /// <summary>A red bandana over the mouth and a black eye band.</summary>
    Bandit,

    /// <summary>A polished gold face.</summary>
    Gold,
}
