namespace Lakeside.Engine.Animation;

/// <summary>A point the middle joint of a limb bends towards: a knee for a foot goal, an elbow for a hand goal.</summary>
public enum AvatarIKHint
{
    LeftKnee = 0,
    RightKnee = 1,
    LeftElbow = 2,
    RightElbow = 3,
}
