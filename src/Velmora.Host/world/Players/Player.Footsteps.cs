using Velmora.Engine.Physics;
using Velmora.Manager;

namespace Velmora;

public sealed partial class Player
{
    private const float ProbeLength = 5;

    /// <summary>Restarts the footsteps when the ground has changed. A land tile is named after its material.</summary>
    public void CheckMaterial()
    {
        int land = Layers.Mask(LayerNames.Land);
        direction = Is3D ? -Vector3.UnitY : new Vector3(0, 0, 2);
        RayHit? ground = Is3D
            ? Physics3D.Raycast(Transform.Position, direction, ProbeLength, land)
            : Physics2D.Raycast(Transform.Position.XY(), direction.XY(), ProbeLength, land);
        string material = ground?.Collider.Name ?? GameMain.main.defaultFootSound;
        if (material == preName) return;

        preName = material;
        StopAtFeet(curFootAudio);
        LuaHelper.SetSwitch(AudioManager.FootstepMaterialGroup, material, footObj, null);
        PlayAtFeet(curFootAudio);
    }

    public void ClearFootAudioCache() => preName = "";

    public void StopFootStep()
    {
        StopAtFeet(curFootAudio);
        autoPathSound = false;

        // Without an object this would stop every sound of the game.
        if (footObj.Exists()) LuaHelper.StopAllAudio(footObj);
    }

    private void SetUpFootsteps()
    {
        LuaHelper.SetSwitch(AudioManager.FootstepMaterialGroup, GameMain.main.defaultFootSound, footObj, null);
        LuaHelper.SetSwitch("Footstep_Sex", GameData.playerSex == 0 ? "Male" : "Female", footObj, null);
        ClearFootAudioCache(); // A step taken before there were feet has not been heard.
    }
}
