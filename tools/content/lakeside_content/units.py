"""Metric thresholds and the whole US values shown (and tested) in their place."""

ONE_LBS = 2.2046225
ONE_INCH = 2.54

# Every whole kilogram and centimetre a mission or tournament may use gets a pair.
WEIGHT_RANGE = range(0, 61)
LENGTH_RANGE = range(0, 201)


def lbs_of(kg):
    """Nearest half pound."""
    return round(kg * ONE_LBS * 2) / 2


def inches_of(cm):
    """Nearest whole inch."""
    return float(round(cm / ONE_INCH))


def fmt(value):
    """A threshold as shown in a text: no trailing .0."""
    return str(int(value)) if float(value).is_integer() else ("%.1f" % value)


def localize_info():
    return {
        "m_FishLocalize": {
            "m_WaitLocalize": [{"m_DecisionNum": float(kg), "m_LocalizeNum": lbs_of(kg)} for kg in WEIGHT_RANGE],
            "m_SizeLocalize": [{"m_DecisionNum": float(cm), "m_LocalizeNum": inches_of(cm)} for cm in LENGTH_RANGE],
        }
    }
