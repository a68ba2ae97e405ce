using Holdout.Engine;

namespace Holdout.Game;

/// <summary>The tutorial's target lists as the doors change them: a door that falls or opens leaves the current step's list.</summary>
public static class DoorTutor
{
    /// <summary>The last tutorial step whose list doors are taken off.</summary>
    public const int LastStep = 7;

    /// <summary>In a tutorial's first steps, takes <paramref name="node"/> off the current step's list when it is in it.</summary>
    public static void fn_Leave(Node node)
    {
        var level = LEVEL._;
        if (level == null || !level.IsAlive || !level._tutorial || level._n_tutor > LastStep)
            return;
        fn_Remove(node);
    }

    public static void fn_Remove(Node node)
    {
        var level = LEVEL._;
        if (level == null)
            return;
        int step = level._n_tutor;
        if (step >= 0 && step < level._tutor_obj_S.Count)
            level._tutor_obj_S[step]?._trn_S.Remove(node);
    }
}
