/*
 * Mirrors part of the player record in memory. The constructor sizes the arrays, and CopyFrom
 * later overwrites every field by asking the player record for each index in turn. The copy
 * doesn't follow the player by itself: it is as old as the last CopyFrom call.
 */
namespace Lakeside.Game.Data.Save;

public partial class SaveData
{
    /// <summary>A memory-only snapshot of what a platform cloud save would carry; no file holds it.</summary>
    public sealed class CloudSaveData
    {
        /// <summary>
        /// Also the range of ids asked for: CopyFrom reads items 0-9 and lures 0-9 from the player,
        /// so both must be valid there.
        /// </summary>
        internal const int ItemCount = 10;
        internal const int LureCount = 10;

        private bool m_IsTutorial;
        private int m_CoinNum;
        private int[] m_ItemNum;
        private bool[] m_BuyBoat;
        private int[] m_LureLv;
        private bool[] m_BuyFace;
        private bool[] m_Clothes;
        private bool[] m_CourseRelease;

        public CloudSaveData()
        {
            // Until the first CopyFrom, all counts are 0 and all flags false, including the course
            // flags.
            m_ItemNum = new int[ItemCount];
            m_BuyBoat = new bool[SaveLimits.BoatTypeNum];
            m_LureLv = new int[LureCount];
            m_BuyFace = new bool[ZelvanDefine.FaceTypeNum];
            m_Clothes = new bool[ZelvanDefine.ClothesTypeNum];
            m_CourseRelease = new bool[SaveLimits.CourseNum];
        }

        public bool IsTutorial { get => m_IsTutorial; set => m_IsTutorial = value; }

        public int CoinNum { get => m_CoinNum; set => m_CoinNum = value; }

        public int[] ItemNum { get => m_ItemNum; set => m_ItemNum = value; }

        public bool[] BuyBoat { get => m_BuyBoat; set => m_BuyBoat = value; }

        public int[] LureLv { get => m_LureLv; set => m_LureLv = value; }

        public bool[] BuyFace { get => m_BuyFace; set => m_BuyFace = value; }

        public bool[] Clothes { get => m_Clothes; set => m_Clothes = value; }

        public bool[] CourseRelease { get => m_CourseRelease; set => m_CourseRelease = value; }

        /// <summary>Refreshes the copy from the player record; every course counts as open.</summary>
        internal void CopyFrom(PlayerData player)
        {
            // Taken straight from FirstStart, without inversion.
            m_IsTutorial = player.FirstStart;
            m_CoinNum = player.Money;
            m_ItemNum = Fill(m_ItemNum, ItemCount, player.getItemPossessionNum);
            m_BuyBoat = Fill(m_BuyBoat, SaveLimits.BoatTypeNum, player.getBoatPurchased);
            m_LureLv = Fill(m_LureLv, LureCount, player.getLureLv);
            m_BuyFace = Fill(m_BuyFace, ZelvanDefine.FaceTypeNum, player.getFacePurchased);
            m_Clothes = Fill(m_Clothes, ZelvanDefine.ClothesTypeNum, player.getClothesPurchased);
            // The player's own course state isn't read; each of the CourseNum flags is set to
            // true.
            m_CourseRelease = Fill(m_CourseRelease, SaveLimits.CourseNum, _ => true);
        }

        private static T[] Fill<T>(T[]? array, int length, Func<int, T> value)
        {
            // The setters can put in a null or short array, so it is replaced here before
            // indexing. One that is long enough is refilled in place: other holders of it see the
            // new values, and entries past length keep their old ones.
            if (array is null || array.Length < length) array = new T[length];
            for (var i = 0; i < length; i++) array[i] = value(i);
            return array;
        }
    }
}
