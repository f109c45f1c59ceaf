/*
 * Labels a clip's category; edge fading follows Mix.Looping, not this.
 */
namespace Lakeside.Tools.SoundForge;

public enum ClipKind
{
    Music,
    Jingle,
    Effect,
}
