namespace Livery.Platform;

/// <summary>The four limb ends that inverse kinematics can pin, in the animator's fixed order.</summary>
public enum AvatarIKGoal { LeftFoot, RightFoot, LeftHand, RightHand }
