using Lakeside.Engine.Core;
using Lakeside.Engine.Mathematics;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Timing;

namespace Lakeside.Game.Visuals;

/// <summary>Turns a model steadily: Euler angles grow by the rate (degrees per second about x, y and z).</summary>
public sealed class ModelRotation : Behaviour
{
    public System.Numerics.Vector3 m_RotationValue;

    public override void Update() => Transform.EulerAngles += m_RotationValue * Time.DeltaTime;
}

/// <summary>Rolls a model one degree about its own z axis every frame (a frame-rate effect, as the rotor was made).</summary>
public sealed class Rolleffect : Behaviour
{
    public override void Update() => Transform.LocalRotation *= Rotation.AngleAxis(1f, System.Numerics.Vector3.UnitZ);
}

/// <summary>Sets its renderer's drawing order among the transparent surfaces once, at creation.</summary>
public sealed class RenderSort : Behaviour
{
    public int m_OrderInLayer;
    private Renderer? mSortRender;

    /// <summary>The order; a change shows only on a renderer set up after it.</summary>
    public int OrderInLayer
    {
        get => m_OrderInLayer;
        set => m_OrderInLayer = value;
    }

    public override void Awake()
    {
        mSortRender = GameObject.GetComponent<Renderer>();
        if (mSortRender is not null) mSortRender.SortingOrder = m_OrderInLayer;
    }
}

/// <summary>Turns a sprite to the main camera's rotation every frame, so it faces the view.</summary>
public sealed class BillBoard : Behaviour
{
    public override void Update()
    {
        if (Camera.Main is { } main) Transform.Rotation = main.Transform.Rotation;
    }
}

/// <summary>Keeps a sprite upright in the world after every frame, whatever its parent does.</summary>
public sealed class Billboard : Behaviour
{
    public override void LateUpdate()
    {
        Transform.LocalEulerAngles = System.Numerics.Vector3.Zero;
        Transform.EulerAngles = System.Numerics.Vector3.Zero;
    }
}

/// <summary>
/// An effect over a school that shows only while the current stage camera stands at least the fish settings'
/// display distance away (close up, the fish themselves are seen).
/// </summary>
public sealed class FishsEffectsController : Behaviour
{
    private Renderer? mRenderer;

    public override void Start() => mRenderer = GameObject.GetComponent<Renderer>();

    public override void Update()
    {
        if (mRenderer is null || !StageCameraManager.IsCreateAlive || StageCameraManager.Instance is not { } board) return;
        if (board.GetCameraBase(board.getCameraType_Type()) is not { } camera) return;
        float limit = Data.DefineTable.IsCreateAlive ? Data.DefineTable.Instance!.FishParame.FishsDisplayDistance : 0f;
        mRenderer.Enabled = System.Numerics.Vector3.Distance(camera.Transform.Position, Transform.Position) >= limit;
    }
}

/// <summary>The fish's light colours for the jump and the fight, kept by the game manager's scene.</summary>
public sealed class FishLightTbl : Behaviour
{
    public sealed class FishLightParam
    {
        public Color[] FishJumpLightColor = [];
        public Color[] FishFightLightColor = [];
    }

    public FishLightParam m_FishLightParam = new();

    public FishLightParam getFishLightParam() => m_FishLightParam;
}
