/*
 * Turns the XML text of a particle effect into a filled Particle2DConfig. Both public overloads
 * end in ParticleConfigText.Parse, which is handed Read as the callback that fills the record.
 * Read walks the dict in order and passes each key with its neighbouring element to Store, which
 * converts the number and writes one field. No state is kept between calls; the record being
 * filled is the only thing the steps share, so a repeated key overwrites the earlier value.
 */
using System.Xml;
using Lumo.Engine;

/// <summary>
/// Reads the property-list form of an effect: "plist/dict" holding key elements, each followed by the element
/// with its value. Keys match in any case; keys it does not know (texture name and data, blend functions,
/// source position) are passed over. Angles are degrees in the file, and the absolute ones count the other
/// way round from the particle-designer form.
/// </summary>
public static class PlistConfig
{
    /// <summary>A new record with the values the text names and defaults elsewhere; null (and an error logged) when it cannot be read.</summary>
    public static Particle2DConfig? ParsePlistConfig(string text) => ParsePlistConfig(text, null);

    /// <summary>As <see cref="ParsePlistConfig(string)"/>; <paramref name="source"/> names the file in the error.</summary>
    public static Particle2DConfig? ParsePlistConfig(string text, string? source) => ParticleConfigText.Parse(text, source, Read);

    private static void Read(XmlDocument doc, Particle2DConfig c)
    {
        // The XPath lookup is case-sensitive, unlike the keys, and takes the first match. Throwing
        // here keeps an unrelated XML document from passing as an effect made of defaults alone.
        if (doc.SelectSingleNode("plist/dict") is not XmlElement dict)
            throw new FormatException("there is no <plist><dict> element");
        foreach (var e in ParticleConfigText.Elements(dict))
        {
            // Value elements turn up in this walk too; the name test drops them, as they are
            // reached through their key.
            if (!string.Equals(e.Name, "key", StringComparison.OrdinalIgnoreCase)) continue;
            // The value must be the very next node: a key that comes last, or is followed by an
            // XML comment, is skipped without an error.
            if (e.NextSibling is not XmlElement valueElement) continue;
            var key = e.InnerText.Trim().ToLowerInvariant();
            // AfterEach runs only for a key that was stored, and sees the record with just the
            // values read so far.
            if (!Store(c, key, valueElement)) continue;
            ParticleConfigText.AfterEach(c);
        }
    }

    private static bool Store(Particle2DConfig c, string key, XmlElement valueElement)
    {
        // Parsing waits until a case calls it, so the non-numeric value of an unknown key, such as
        // a texture name, is never read as a number.
        float V() => ParticleConfigText.Number(valueElement.InnerText, $"the value of \"{key}\"");
        switch (key)
        {
            case "sourcepositionvariancex": c.emitterXVariance = V(); break;
            case "sourcepositionvariancey": c.emitterYVariance = V(); break;
            case "gravityx": c.gravityX = V(); break;
            case "gravityy": c.gravityY = V(); break;
            case "emittertype": c.emitterType = ParticleConfigText.Truncate(V()); break;
            // Zero and negative lifespans are raised to 0.01.
            case "particlelifespan": c.lifespan = MathF.Max(0.01f, V()); break;
            case "particlelifespanvariance": c.lifespanVariance = V(); break;
            case "startparticlesize": c.startSize = V(); break;
            case "startparticlesizevariance": c.startSizeVariance = V(); break;
            case "finishparticlesize": c.endSize = V(); break;
            case "finishparticlesizevariance": c.endSizeVariance = V(); break;
            // Absolute angles are mirrored first: 90 becomes 270, which is then scaled by the
            // negated factor. The variances below are scaled without the 360 step, since a spread
            // has no zero direction to mirror.
            case "angle": c.emitAngle = (360f - V()) * ParticleConfigText.DegreesToRadiansNegated; break;
            case "rotationstart": c.startRotation = (360f - V()) * ParticleConfigText.DegreesToRadiansNegated; break;
            case "rotationend": c.endRotation = (360f - V()) * ParticleConfigText.DegreesToRadiansNegated; break;
            case "anglevariance": c.emitAngleVariance = V() * ParticleConfigText.DegreesToRadiansNegated; break;
            case "rotationstartvariance": c.startRotationVariance = V() * ParticleConfigText.DegreesToRadiansNegated; break;
            case "rotationendvariance": c.endRotationVariance = V() * ParticleConfigText.DegreesToRadiansNegated; break;
            case "speed": c.speed = V(); break;
            case "speedvariance": c.speedVariance = V(); break;
            case "radialacceleration": c.radialAcceleration = V(); break;
            case "radialaccelvariance": c.radialAccelerationVariance = V(); break;
            case "tangentialacceleration": c.tangentialAcceleration = V(); break;
            case "tangentialaccelvariance": c.tangentialAccelerationVariance = V(); break;
            case "maxradius": c.maxRadius = V(); break;
            case "maxradiusvariance": c.maxRadiusVariance = V(); break;
            case "minradius": c.minRadius = V(); break;
            case "minradiusvariance": c.minRadiusVariance = V(); break;
            // Spin rates use the plain factor, so their sign stays as written.
            case "rotatepersecond": c.rotatePerSecond = V() * ParticleConfigText.DegreesToRadians; break;
            case "rotatepersecondvariance": c.rotatePerSecondVariance = V() * ParticleConfigText.DegreesToRadians; break;
            // Each colour channel is its own key and is stored unclamped; a channel the text omits
            // keeps its default.
            case "startcolorred": c.startColor.R = V(); break;
            case "startcolorgreen": c.startColor.G = V(); break;
            case "startcolorblue": c.startColor.B = V(); break;
            case "startcoloralpha": c.startColor.A = V(); break;
            case "startcolorvariancered": c.startColorVariance.R = V(); break;
            case "startcolorvariancegreen": c.startColorVariance.G = V(); break;
            case "startcolorvarianceblue": c.startColorVariance.B = V(); break;
            case "startcolorvariancealpha": c.startColorVariance.A = V(); break;
            case "finishcolorred": c.endColor.R = V(); break;
            case "finishcolorgreen": c.endColor.G = V(); break;
            case "finishcolorblue": c.endColor.B = V(); break;
            case "finishcoloralpha": c.endColor.A = V(); break;
            case "finishcolorvariancered": c.endColorVariance.R = V(); break;
            case "finishcolorvariancegreen": c.endColorVariance.G = V(); break;
            case "finishcolorvarianceblue": c.endColorVariance.B = V(); break;
            case "finishcolorvariancealpha": c.endColorVariance.A = V(); break;
            case "duration":
                c.defaultDuration = V();
                // Zero or a negative duration, such as -1, means endless. A positive one leaves
                // the flag as it was.
                if (c.defaultDuration <= 0f) c.isLooop = true;
                break;
            case "maxparticles": c.maxParticles = ParticleConfigText.Floor(V()); break;
            // Returning false tells Read that nothing changed, so it moves on without AfterEach.
            default: return false;
        }
        return true;
    }
}
