using System.Numerics;

namespace Holdout.Engine.Physics;

public sealed partial class Rigidbody
{
    private Vector3 previousPosition;
    private Vector3 currentPosition;
    private Quaternion previousRotation = Quaternion.Identity;
    private Quaternion currentRotation = Quaternion.Identity;

    /// <summary>
    /// The pose between the last two physics steps, for smooth drawing when frames and steps do
    /// not line up: <paramref name="alpha"/> 0 is the pose after the previous step, 1 the pose after
    /// the latest (pass <see cref="Runtime.FixedStepAlpha"/>). A teleport is not smeared.
    /// </summary>
    public void GetInterpolatedPose(float alpha, out Vector3 position, out Quaternion rotation)
    {
        if (Body == null)
        {
            position = Node.Position;
            rotation = Node.Rotation;
            return;
        }
        alpha = Math.Clamp(alpha, 0f, 1f);
        position = Vector3.Lerp(previousPosition, currentPosition, alpha);
        rotation = Quaternion.Slerp(previousRotation, currentRotation, alpha);
    }

    /// <summary>Records the pose after a step: the latest becomes the previous.</summary>
    internal void PushPose(Vector3 position, Quaternion rotation)
    {
        previousPosition = currentPosition;
        previousRotation = currentRotation;
        currentPosition = position;
        currentRotation = rotation;
    }

    /// <summary>Starts interpolation over at a pose (creation and teleports).</summary>
    internal void ResetPose(Vector3 position, Quaternion rotation)
    {
        previousPosition = currentPosition = position;
        previousRotation = currentRotation = rotation;
    }
}
