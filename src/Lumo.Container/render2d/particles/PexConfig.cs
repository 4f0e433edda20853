/*
 * Turns designer XML into a Particle2DConfig in a single pass over the root's children. The public
 * overloads lower-case the text and hand Read to ParticleConfigText.Parse, which checks the
 * length, loads the XML, creates the record with its defaults and calls Read to fill it. Read and
 * its helpers report bad input by throwing FormatException. Parse catches that, logs one error and
 * returns null, so a half-filled record never reaches the caller.
 */
using System.Globalization;
using System.Xml;
using Lumo.Engine;

/// <summary>
/// Reads the particle-designer XML form of an effect: a root "particleEmitterConfig" whose child elements carry
/// the values in attributes. Names match in any case (the whole text is lower-cased first); elements it does not
/// know (texture, blend functions, source position) are passed over. Angles are degrees in the file.
/// </summary>
public static class PexConfig
{
    /// <summary>A new record with the values the text names and defaults elsewhere; null (and an error logged) when it cannot be read.</summary>
    public static Particle2DConfig? ParsePexConfig(string text) => ParsePexConfig(text, null);

    /// <summary>As <see cref="ParsePexConfig(string)"/>; <paramref name="source"/> names the file in the error.</summary>
    public static Particle2DConfig? ParsePexConfig(string text, string? source) =>
        ParticleConfigText.Parse(text?.ToLowerInvariant(), source, Read);

    /// <summary>
    /// Element names here arrive lower-cased, so a new case label or attribute name must be written
    /// in lower case or it will never match. Elements may come in any order, and when one is
    /// repeated the last value wins.
    /// </summary>
    private static void Read(XmlDocument doc, Particle2DConfig c)
    {
        var root = doc.DocumentElement;
        if (root is null || root.Name != "particleemitterconfig")
            throw new FormatException($"the root element is <{root?.Name ?? "(none)"}>, not <particleEmitterConfig>");
        // Elements throws on a comment or stray text directly under the root, so such a node
        // rejects the whole description.
        foreach (var e in ParticleConfigText.Elements(root))
        {
            switch (e.Name)
            {
                case "sourcepositionvariance": c.emitterXVariance = F(e, "x"); c.emitterYVariance = F(e, "y"); break;
                // Only y changes sign: a file value of y="-200" is stored as gravityY 200.
                case "gravity": c.gravityX = F(e, "x"); c.gravityY = -F(e, "y"); break;
                case "emittertype": c.emitterType = Integer(e); break;
                // The floor keeps the base life above zero: 0 or a negative value becomes 0.01
                // seconds.
                case "particlelifespan": c.lifespan = MathF.Max(0.01f, F(e)); break;
                case "particlelifespanvariance": c.lifespanVariance = F(e); break;
                case "startparticlesize": c.startSize = F(e); break;
                case "startparticlesizevariance": c.startSizeVariance = F(e); break;
                case "finishparticlesize": c.endSize = F(e); break;
                case "finishparticlesizevariance": c.endSizeVariance = F(e); break;
                // Converts degrees to radians and reverses the turn: 90 becomes about -1.5708. A
                // variance negated the same way still spans the same range, because its random
                // factor runs from -1 to 1.
                case "angle": c.emitAngle = F(e) * ParticleConfigText.DegreesToRadiansNegated; break;
                case "anglevariance": c.emitAngleVariance = F(e) * ParticleConfigText.DegreesToRadiansNegated; break;
                case "rotationstart": c.startRotation = F(e) * ParticleConfigText.DegreesToRadiansNegated; break;
                case "rotationstartvariance": c.startRotationVariance = F(e) * ParticleConfigText.DegreesToRadiansNegated; break;
                case "rotationend": c.endRotation = F(e) * ParticleConfigText.DegreesToRadiansNegated; break;
                case "rotationendvariance": c.endRotationVariance = F(e) * ParticleConfigText.DegreesToRadiansNegated; break;
                case "speed": c.speed = F(e); break;
                case "speedvariance": c.speedVariance = F(e); break;
                case "radialacceleration": c.radialAcceleration = F(e); break;
                case "radialaccelvariance": c.radialAccelerationVariance = F(e); break;
                case "tangentialacceleration": c.tangentialAcceleration = -F(e); break;
                case "tangentialaccelvariance": c.tangentialAccelerationVariance = -F(e); break;
                case "maxradius": c.maxRadius = F(e); break;
                case "maxradiusvariance": c.maxRadiusVariance = F(e); break;
                case "minradius": c.minRadius = F(e); break;
                case "minradiusvariance": c.minRadiusVariance = F(e); break;
                // Unlike the angles above, this keeps its sign: 180 becomes about 3.1416 radians
                // per second.
                case "rotatepersecond": c.rotatePerSecond = F(e) * ParticleConfigText.DegreesToRadians; break;
                case "rotatepersecondvariance": c.rotatePerSecondVariance = F(e) * ParticleConfigText.DegreesToRadians; break;
                case "startcolor": c.startColor = Colour(e); break;
                case "startcolorvariance": c.startColorVariance = Colour(e); break;
                case "finishcolor": c.endColor = Colour(e); break;
                case "finishcolorvariance": c.endColorVariance = Colour(e); break;
                case "duration":
                    c.defaultDuration = F(e);
                    if (c.defaultDuration <= 0f) c.isLooop = true;
                    break;
                // Accepts a fraction and rounds it down, so 250.7 gives 250.
                case "maxparticles": c.maxParticles = ParticleConfigText.Floor(F(e)); break;
                // Skips AfterEach too, since an unknown element has changed nothing.
                default: continue;
            }
            ParticleConfigText.AfterEach(c);
        }
    }

    /// <summary>
    /// A missing attribute is an error rather than a reason to keep the default; only leaving out
    /// the whole element does that.
    /// </summary>
    private static float F(XmlElement e, string attribute = "value")
    {
        var a = e.GetAttributeNode(attribute) ?? throw new FormatException($"<{e.Name}> has no attribute \"{attribute}\"");
        return ParticleConfigText.Number(a.Value, $"<{e.Name} {attribute}>");
    }

    /// <summary>
    /// Stricter than F: "1" passes, while "1.0" is refused.
    /// </summary>
    private static int Integer(XmlElement e)
    {
        var a = e.GetAttributeNode("value") ?? throw new FormatException($"<{e.Name}> has no attribute \"value\"");
        if (!int.TryParse(a.Value.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int value))
            throw new FormatException($"<{e.Name} value> = \"{a.Value}\" is not a whole number");
        return value;
    }

    /// <summary>
    /// All four channels must be present, and they are stored as written, without clamping.
    /// </summary>
    private static Color Colour(XmlElement e) => new(F(e, "red"), F(e, "green"), F(e, "blue"), F(e, "alpha"));
}
