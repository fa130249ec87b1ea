using System.Globalization;

namespace Tintery.Engine.Rendering;

public sealed partial class ShaderSource
{
    /// <summary>Collects the pass state from the state pragmas of one shader.</summary>
    sealed class PragmaState
    {
        readonly string shaderName;
        BlendState blend = BlendState.Opaque;
        CullMode cull = CullMode.Back;
        bool depthTest = true;
        bool depthWrite = true;
        int? queue;

        public PragmaState(string shaderName) => this.shaderName = shaderName;

        public RenderState State => new(blend, cull, depthTest, depthWrite);

        public int Queue => queue ?? (blend.Enabled ? RenderQueue.Transparent : RenderQueue.Geometry);

        public FormatException Error(int line, string message) =>
            new(line >= 0 ? $"Shader '{shaderName}', line {line + 1}: {message}" : $"Shader '{shaderName}': {message}");

        /// <summary>Applies a state pragma; false for pragmas that are GLSL's own (left in the source).</summary>
        public bool Apply(int line, string[] w)
        {
            switch (w[0])
            {
                case "blend": blend = ParseBlend(line, w); return true;
                case "blendop": blend = ParseBlendOp(line, w); return true;
                case "cull": cull = ParseCull(line, w); return true;
                case "ztest": depthTest = OnOff(line, w); return true;
                case "zwrite": depthWrite = OnOff(line, w); return true;
                case "queue": queue = ParseQueue(line, w); return true;
                default: return false;
            }
        }

        BlendState ParseBlend(int line, string[] w)
        {
            // A preset replaces the whole blend state, including operations set by an earlier
            // blendop.
            if (w.Length == 2)
            {
                return w[1] switch
                {
                    "off" => BlendState.Opaque,
                    "alpha" => BlendState.Alpha,
                    "premultiplied" => BlendState.Premultiplied,
                    "additive" => BlendState.Additive,
                    _ => throw Error(line, $"unknown blend '{w[1]}' (off, alpha, premultiplied, additive, or factors)"),
                };
            }
            if (w.Length == 3)
            {
                var src = Factor(line, w[1]);
                var dst = Factor(line, w[2]);
                // Changing only the factors keeps the operations of an earlier blendop. The one
                // pair serves both colour and alpha.
                return blend with { Enabled = true, SrcColor = src, DstColor = dst, SrcAlpha = src, DstAlpha = dst };
            }
            // The comma must arrive as a word of its own: "blend SrcAlpha One , One Zero" is six
            // words with the comma at index 3.
            if (w.Length == 6 && w[3] == ",")
            {
                return blend with
                {
                    Enabled = true,
                    SrcColor = Factor(line, w[1]), DstColor = Factor(line, w[2]),
                    SrcAlpha = Factor(line, w[4]), DstAlpha = Factor(line, w[5]),
                };
            }
            throw Error(line, "expected '#pragma blend Src Dst' or '#pragma blend Src Dst, SrcAlpha DstAlpha'");
        }

        BlendState ParseBlendOp(int line, string[] w)
        {
            if (w.Length == 2) { var op = Op(line, w[1]); return blend with { ColorOp = op, AlphaOp = op }; }
            if (w.Length == 4 && w[2] == ",") return blend with { ColorOp = Op(line, w[1]), AlphaOp = Op(line, w[3]) };
            throw Error(line, "expected '#pragma blendop Op' or '#pragma blendop Op, AlphaOp'");
        }

        CullMode ParseCull(int line, string[] w)
        {
            if (w.Length == 2)
            {
                switch (w[1])
                {
                    case "back": return CullMode.Back;
                    case "front": return CullMode.Front;
                    case "off": return CullMode.Off;
                }
            }
            throw Error(line, "expected '#pragma cull back', 'front' or 'off'");
        }

        bool OnOff(int line, string[] w)
        {
            if (w.Length == 2 && w[1] == "on") return true;
            if (w.Length == 2 && w[1] == "off") return false;
            throw Error(line, $"expected '#pragma {w[0]} on' or 'off'");
        }

        int ParseQueue(int line, string[] w)
        {
            if (w.Length != 2) throw Error(line, "expected '#pragma queue transparent' (or geometry, name+N, a number)");
            string text = w[1];
            // A plain number is the queue itself. It is tried first, so "-5" is an absolute value
            // and not an offset.
            if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int number)) return number;
            int offset = 0;
            int sign = text.IndexOfAny(new[] { '+', '-' });
            // For "transparent+10" the sign is at 11, so "+10" gives offset 10 and "transparent"
            // stays as the band name. A sign at index 0 has no name before it and falls through to
            // the unknown queue error.
            if (sign > 0)
            {
                if (!int.TryParse(text[sign..], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out offset))
                    throw Error(line, $"bad queue offset in '{text}'");
                text = text[..sign];
            }
            int band = text switch
            {
                "background" => RenderQueue.Background,
                "geometry" => RenderQueue.Geometry,
                "alphatest" => RenderQueue.AlphaTest,
                "transparent" => RenderQueue.Transparent,
                "overlay" => RenderQueue.Overlay,
                _ => throw Error(line, $"unknown queue '{text}'"),
            };
            return band + offset;
        }

        /// <summary>
        /// Enum.TryParse also accepts digits such as "1", so the int check rejects them and leaves
        /// names, in any letter case.
        /// </summary>
        BlendFactor Factor(int line, string word) =>
            Enum.TryParse<BlendFactor>(word, ignoreCase: true, out var f) && !int.TryParse(word, out _)
                ? f
                : throw Error(line, $"unknown blend factor '{word}' (Zero, One, SrcAlpha, OneMinusSrcAlpha, DstAlpha, ...)");

        BlendOp Op(int line, string word) =>
            Enum.TryParse<BlendOp>(word, ignoreCase: true, out var op) && !int.TryParse(word, out _)
                ? op
                : throw Error(line, $"unknown blend operation '{word}' (Add, Subtract, ReverseSubtract, Min, Max)");
    }
}
