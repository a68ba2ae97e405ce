using System.Numerics;

namespace Holdout.Engine.Animation;

/// <summary>
/// The humanoid description of a model: which node plays which <see cref="HumanBone"/> role, and
/// the rest pose (each bone's local rotation and position) that animation starts from. Bone
/// references point into the model's own tree, so a clone's skeleton maps the clone's bones.
/// </summary>
public sealed class Skeleton : Component
{
    [EditorField] private Node?[] bones = new Node?[HumanBones.Count];
    [EditorField] private Quaternion[] restRotations = new Quaternion[HumanBones.Count];
    [EditorField] private Vector3[] restPositions = new Vector3[HumanBones.Count];
    [EditorField] private bool hasRestPose;

    // Made anew by every capture of the rest pose and shared by clones (which copy the pose with
    // it): two skeletons with the same stamp have the same rest pose.
    [EditorField] private RestPoseStamp? restStamp;
    [EditorField] private Node? root;

    /// <summary>The node the bones hang under (the armature); the skeleton's own node when unset.</summary>
    public Node Root
    {
        get => root ?? Node;
        set => root = value;
    }

    public bool HasRestPose => hasRestPose;

    /// <summary>The node playing <paramref name="bone"/>, or null when the model has none.</summary>
    public Node? GetBone(HumanBone bone) => bones[(int)bone];

    /// <summary>The node playing the role named <paramref name="boneName"/> ("Head", "RightHand"), or null.</summary>
    public Node? GetBone(string boneName) => HumanBones.TryParse(boneName, out var b) ? bones[(int)b] : null;

    public void SetBone(HumanBone bone, Node? node) => bones[(int)bone] = node;

    /// <summary>The first node under the skeleton with this name (depth first), or null.</summary>
    public Node? FindBone(string nodeName) => Node.Object.Name == nodeName ? Node : Node.Find(nodeName);

    /// <summary>
    /// Maps every role to the node under the skeleton named <paramref name="prefix"/> + the role's
    /// name ("Hips", "LeftUpperArm"…). Returns how many roles were found; the others are left unmapped.
    /// </summary>
    public int MapBonesByName(string prefix = "")
    {
        int found = 0;
        for (int i = 0; i < HumanBones.Count; i++)
        {
            var node = FindBone(prefix + HumanBones.NameOf((HumanBone)i));
            bones[i] = node;
            if (node != null)
                found++;
        }
        return found;
    }

    /// <summary>Takes the bones' current local rotations and positions as the rest pose.</summary>
    public void CaptureRestPose()
    {
        for (int i = 0; i < bones.Length; i++)
        {
            var b = bones[i];
            restRotations[i] = b?.LocalRotation ?? Quaternion.Identity;
            restPositions[i] = b?.LocalPosition ?? Vector3.Zero;
        }
        hasRestPose = true;
        restStamp = new RestPoseStamp();
    }

    /// <summary>Puts every mapped bone back in its rest pose.</summary>
    public void ResetToRestPose()
    {
        if (!hasRestPose)
            return;
        for (int i = 0; i < bones.Length; i++)
            bones[i]?.SetLocalPositionAndRotation(restPositions[i], restRotations[i]);
    }

    public Quaternion GetRestRotation(HumanBone bone) => restRotations[(int)bone];

    public Vector3 GetRestPosition(HumanBone bone) => restPositions[(int)bone];

    internal Node?[] BoneArray => bones;

    internal Quaternion[] RestRotations => restRotations;

    /// <summary>Equal (the same object) for skeletons whose rest poses are the same capture; null before any.</summary>
    internal RestPoseStamp? RestStamp => restStamp;

    internal Vector3[] RestPositions => restPositions;
}

/// <summary>The identity of one capture of a rest pose.</summary>
internal sealed class RestPoseStamp;
