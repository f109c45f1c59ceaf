namespace Lakeside.Game.Data;

/// <summary>The per-kind chances of the next fight pattern after each pattern (rampage, move, escape, jump).</summary>
public class FishActionProbability
{
    public ActionProbability_Parameter[] m_ActionProbabilityParameter = [];

    public ActionProbability_Parameter[] ActionProbabilityParameter => m_ActionProbabilityParameter;

    public void SetActionProbabilityParameter(List<ActionProbability_Parameter> list) => m_ActionProbabilityParameter = [.. list];

    public class ActionProbability_Parameter
    {
        public string m_FishName = "";
        public float[] m_Violent = [];
        public float[] m_Move = [];
        public float[] m_Escape = [];
        public float[] m_Jump = [];

        private float[,]? mFishTypeMove;
        private bool isInit;

        public string FishName => m_FishName;
        public float[] Violent => m_Violent;
        public float[] Move => m_Move;
        public float[] Escape => m_Escape;
        public float[] Jump => m_Jump;
        public float[,] FishTypeMove => GetParameter();

        public void SetName(string name) => m_FishName = name;
        public void SetViolent(List<float> list) => m_Violent = [.. list];
        public void SetMove(List<float> list) => m_Move = [.. list];
        public void SetEscape(List<float> list) => m_Escape = [.. list];
        public void SetJump(List<float> list) => m_Jump = [.. list];

        /// <summary>
        /// The 4 x 4 matrix [current pattern, next pattern] built on first use and kept; a short row leaves its
        /// missing entries 0 (and costs no other row its entries).
        /// </summary>
        public float[,] GetParameter()
        {
            if (isInit && mFishTypeMove is not null) return mFishTypeMove;
            var matrix = new float[4, 4];
            float[]?[] rows = [m_Violent, m_Move, m_Escape, m_Jump];
            for (int r = 0; r < 4; r++)
            {
                var row = rows[r];
                if (row is null) continue;
                for (int c = 0; c < Math.Min(4, row.Length); c++) matrix[r, c] = row[c];
            }

            mFishTypeMove = matrix;
            isInit = true;
            return matrix;
        }
    }
}
