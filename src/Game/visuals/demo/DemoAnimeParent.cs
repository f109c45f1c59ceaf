using System.Globalization;
using Lakeside.Engine.Assets;
using Lakeside.Engine.Core;
using Lakeside.Engine.Mathematics;
using Lakeside.Game.Frame;
using Lakeside.Game.Missions.Rivals;

namespace Lakeside.Game.Visuals;

/// <summary>
/// The common parent of the intro's three boats: placed by the placement table for the course and rival count, it
/// dresses each angler (the player from the player record, the rivals from the mission's rival list) and paints
/// each boat with its boat picture.
/// </summary>
public sealed class DemoAnimeParent : Behaviour
{
    public const string BoatTexturePrefix = "boat/boat_";

    public DemoAnimeParentTbl? m_ParentInfoTable;

    /// <summary>0 the player's angler, 1 and 2 the rivals; each stands on its boat, its parent.</summary>
    public DemoPlayer[] m_DemoPlayer = [];

    private readonly HashSet<string> mMissingLogged = new(StringComparer.Ordinal);

    public override void Start()
    {
        int count = DemoManager.IsCreateAlive ? DemoManager.Instance!.NpcCount : 0;
        for (int num = 0; num <= count && num < m_DemoPlayer.Length; num++) m_DemoPlayer[num]?.ChangeDressTexture(num);
        var game = GameManager.IsCreateAlive ? GameManager.Instance : null;
        setBoatTextureChange(0, (int)(game?.PlayerData?.getEquipBoat() ?? 0));
        if (game?.GameStatus is not (GameManager.GameStatusNum.Mission or GameManager.GameStatusNum.VS)) return;
        for (int rival = 1; rival <= count && rival <= 2; rival++)
        {
            if (RivalRow(rival - 1) is { } row) setBoatTextureChange(rival, row.npcBoatNumber);
        }
    }

    /// <summary>
    /// Paints boat <paramref name="index"/> as boat type <paramref name="boatType"/> ("boat/boat_NN" must be there);
    /// false (the boat as it was, logged once) when the picture is missing.
    /// </summary>
    public bool setBoatTextureChange(int index, int boatType)
    {
        string path = BoatTexturePrefix + boatType.ToString("00", CultureInfo.InvariantCulture);
        if ((uint)index >= (uint)m_DemoPlayer.Length || m_DemoPlayer[index]?.Transform.Parent is not { } boat) return false;
        if (Resources.Load<Texture2D>(path) is null)
        {
            if (mMissingLogged.Add(path)) Engine.Diagnostics.Log.Error($"DemoAnimeParent: the boat picture \"{path}\" is missing; the boat keeps its paint.");
            return false;
        }

        // Our boats carry their paint in their model: the type's model takes the old one's place.
        if (boat.Find("Model") is { } old) Destroy(old.GameObject);
        var model = Models.BoatModelFactory.Build(boatType, boat);
        model.Name = "Model";
        PaintedAs[index] = boatType;
        return true;
    }

    /// <summary>The boat type each boat was painted as, -1 when it was not.</summary>
    public int[] PaintedAs { get; } = [-1, -1, -1];

    /// <summary>Places this object at the course's pose for the animation of that rival count.</summary>
    public void updateParentPosition(int course, int anime)
    {
        if (m_ParentInfoTable?.getDemoAnimeParentInfoTbl(course) is not { } row) return;
        if ((uint)anime >= (uint)row.m_ParentData.Length || row.m_ParentData[anime] is not { } pose)
        {
            Engine.Diagnostics.Log.Error(string.Create(CultureInfo.InvariantCulture, $"DemoAnimeParent: course {course} has no placement for {anime} rivals; the boats run in where they stand."));
            return;
        }

        Transform.Position = pose.ParentPosition;
        Transform.Rotation = Rotation.Euler(pose.ParentRotation);
    }

    /// <summary>The course's rival row for entry <paramref name="entry"/> of the mission's rival list, or null.</summary>
    public static Data.NPCInfoTbl.NPCInfo? RivalRow(int entry)
    {
        var game = GameManager.IsCreateAlive ? GameManager.Instance : null;
        if (game?.GetMissionInformation.npcDataNum is not { } list || (uint)entry >= (uint)list.Length) return null;
        if (!NPCInfoTblManager.IsCreateAlive) return null;
        var table = NPCInfoTblManager.Instance!.GetNPCInfoTbl(game.getCourseType());
        var rows = table.getFishInfo();
        if (rows.Length == 0) return null;
        return table.getFishInfo(Math.Clamp(list[entry].npcActorNum, 0, rows.Length - 1));
    }
}
