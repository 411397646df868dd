namespace Korvane.Analytics;

/// <summary>A member's name is the parameter's key, exactly as it is sent.</summary>
public enum AnalyticsProperties
{
    pr_user_id = 0,
    pr_level = 1,
    pr_level_type = 2,
    pr_level_score = 3,
    pr_content = 4,
    pr_content_id = 5,
    pr_content_type = 6,
    pr_placement = 7,
    pr_currency = 8,
    pr_event_name = 9,
    pr_item_id = 10,
    pr_item_type = 11,
    pr_amount = 12,
    pr_balance_amount = 13,
    pr_social_type = 14,
    pr_purchases_count = 15,
    pr_step = 16,
    pr_reason = 17,
    // 18 is reserved.
    pr_revenue = 19,
    pr_seconds = 20,
    pr_booster_use = 21,
    pr_minutes = 22,
    pr_ad_network = 23,
    pr_ad_format = 24,
}
