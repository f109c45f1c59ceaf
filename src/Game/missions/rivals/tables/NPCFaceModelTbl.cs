using System.Globalization;
using Lakeside.Engine.Diagnostics;
using Lakeside.Game.Data;

namespace Lakeside.Game.Missions.Rivals;

/// <summary>The face models a rival can wear ("Data/Tables/NPCFaceModelTbl"): names of "Face/" templates.</summary>
public sealed class NPCFaceModelTbl
{
    public const string AssetPath = "Data/Tables/NPCFaceModelTbl";

    public FaceModelTbl[] m_FaceModelTbl = [];

    public static NPCFaceModelTbl Load() => TableAsset.Load<NPCFaceModelTbl>(AssetPath);

    public FaceModelTbl[] getFaceModelTbl() => m_FaceModelTbl;

    /// <summary>The model name of a row; the first row's (logged) outside the table, "" when it is empty.</summary>
    public string getFaceModelTbl(int index)
    {
        var rows = m_FaceModelTbl ?? [];
        if ((uint)index < (uint)rows.Length) return rows[index].faceUseModel;
        Log.Error(string.Create(CultureInfo.InvariantCulture, $"NPCFaceModelTbl: no face model {index}."));
        return rows.Length > 0 ? rows[0].faceUseModel : "";
    }

    public struct FaceModelTbl
    {
        /// <summary>A face model under "Face/" ("zelvan_man_head04").</summary>
        public string faceUseModel;

        public FaceModelTbl()
        {
            faceUseModel = "";
        }
    }
}
