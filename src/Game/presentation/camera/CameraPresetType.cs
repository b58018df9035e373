/*
 * Keys by which CameraPresetsChangeData looks up the scene's virtual cameras.
 */
namespace Ingot.Game.Presentation;

public enum CameraPresetType
{
    Default_Player_Follow = 0,
    Sword_Create_Follow = 1,
    Shop_Follow = 2,
    Field_Reveal = 3,
}
