/*
 * Gives callers one property for each interface text, grouped into nested static classes by panel
 * or topic. A text getter stores nothing: it passes one fixed string id to LangMgr.GetMsgContent
 * and returns the answer, without handing over the language. The nested class names are not part
 * of the id, so all groups draw on one flat set of ids, and two properties that pass the same
 * string show the same text. The stored state is myLang, which starts at CN, can be set by
 * SetLangByCode and is put back by the callback registered in the static constructor. Where a
 * property is documented as a template, the caller has to fill its placeholders in the listed
 * order before showing it.
 */
using Pawvale.Startup;

namespace Pawvale.Common;

/// <summary>
/// Names every localized interface text by its id in the language table. Each property looks its id up on every
/// read, so it follows the language file merged last and is empty while the table lacks the id. The id is the
/// property's own name unless the property says otherwise.
/// </summary>
public static class LocalLang
{
    /// <summary>
    /// The property initialiser has already set CN when this body runs, so the body only hands over
    /// a callback that puts CN back. An explicit static constructor runs just before the first use
    /// of a LocalLang member. Reading a text through a nested class, such as Battle.easy, does not
    /// trigger it, because a nested class is a type of its own; as long as nothing else has touched
    /// LocalLang, myLang has not been changed either.
    /// </summary>
    static LocalLang() => StaticReset.Register(typeof(LocalLang), () => myLang = MyLang.CN);

    /// <summary>The language in use; simplified Chinese until the language constants or the chooser set it.</summary>
    public static MyLang myLang { get; set; } = MyLang.CN;

    /// <summary>
    /// Sets <see cref="myLang"/> from a language code of the language constants ("cn", "tw", "jp", "de", "en", "kr",
    /// "us", in any case); any other value, and none, leaves it unchanged.
    /// </summary>
    public static void SetLangByCode(string? code)
    {
        // A null code makes the whole expression null, which matches no label, so the method
        // returns without throwing. Lowering with the invariant culture keeps the match
        // independent of the device's regional settings.
        switch (code?.ToLowerInvariant())
        {
            // The labels have to stay in lower case, since the input is lowered first: "CN" and
            // "Cn" both arrive here as "cn". A label written with a capital could never match.
            case "cn":
                myLang = MyLang.CN;
                break;
            case "tw":
                myLang = MyLang.TW;
                break;
            case "jp":
                myLang = MyLang.JP;
                break;
            case "de":
                myLang = MyLang.DE;
                break;
            // This code and "us" lead to two different values, EN and US. The match is on the
            // whole string, so a longer form such as "en-us" reaches neither of them.
            case "en":
                myLang = MyLang.EN;
                break;
            case "kr":
                myLang = MyLang.KR;
                break;
            // The last label has no default after it. With myLang at JP, a call with "us" changes
            // it to US, while "fr", " us" with its leading blank or an empty string leaves JP in
            // place, and the caller gets no sign that the code was not taken.
            case "us":
                myLang = MyLang.US;
                break;
        }
    }

    /// <summary>
    /// The id is a string literal and not nameof, so renaming a property leaves its lookup
    /// untouched. In turn, a renamed id in the language table has to be changed here by hand, and
    /// the compiler will not notice if it is not.
    /// </summary>
    public static string STORE_SPACE => LangMgr.GetMsgContent("STORE_SPACE");
    public static string WEEK_RATE => LangMgr.GetMsgContent("WEEK_RATE");
    public static string CLOSE_SHOP => LangMgr.GetMsgContent("CLOSE_SHOP");
    public static string RE_NEW => LangMgr.GetMsgContent("RE_NEW");
    public static string SHOP_LAST_TIME => LangMgr.GetMsgContent("SHOP_LAST_TIME");
    public static string OVER_TIME => LangMgr.GetMsgContent("OVER_TIME");
    public static string IF_REDIRECT_TO_STORE => LangMgr.GetMsgContent("IF_REDIRECT_TO_STORE");
    /// <summary>
    /// The spelling is part of the key. Property and literal agree letter for letter; changing the
    /// literal alone would ask the table for a different id.
    /// </summary>
    public static string FAMILY_MONEY_IS_NOT_ENOUTH => LangMgr.GetMsgContent("FAMILY_MONEY_IS_NOT_ENOUTH");
    /// <summary>
    /// Separate from UITxtConst.BTNOK, CHILDREN_ACTIVITY.BTN_OK and Battle.Battle_Ok, each of which
    /// passes its own id. Rewording one of the four in the table leaves the other three as they
    /// were.
    /// </summary>
    public static string OK => LangMgr.GetMsgContent("OK");
    public static string IWANT_OPEN_STORE => LangMgr.GetMsgContent("IWANT_OPEN_STORE");
    public static string MY_SHOP => LangMgr.GetMsgContent("MY_SHOP");
    /// <summary>
    /// The four lines from here form two pairs of question and result, in the order renew, close,
    /// renew, close. CONFIRM_RENEW_STORE therefore belongs with RENEW_SUCC, and CONFIRM_CLOSE_STORE
    /// with CLOSE_STORE_SUCC.
    /// </summary>
    public static string CONFIRM_RENEW_STORE => LangMgr.GetMsgContent("CONFIRM_RENEW_STORE");
    public static string CONFIRM_CLOSE_STORE => LangMgr.GetMsgContent("CONFIRM_CLOSE_STORE");
    public static string RENEW_SUCC => LangMgr.GetMsgContent("RENEW_SUCC");
    public static string CLOSE_STORE_SUCC => LangMgr.GetMsgContent("CLOSE_STORE_SUCC");
    /// <summary>
    /// The general wording; LACK_OF_RMB_FOR_BEAUTY_PARK is a second id for the beauty park, so a
    /// change to one has to be repeated in the other if both should read alike.
    /// </summary>
    public static string LACK_OF_RMB => LangMgr.GetMsgContent("LACK_OF_RMB");
    /// <summary>
    /// Holds one text in the current language, while SLT_LANGUAGE_ARR holds the five chooser
    /// variants joined by "_". Splitting this one, or showing the other unsplit, would mix up the
    /// two forms.
    /// </summary>
    public static string SLT_LANGUAGE => LangMgr.GetMsgContent("SLT_LANGUAGE");
    /// <summary>
    /// Paired with CHG_LANGUAGE_ARR in the same way. The joined forms have five parts while
    /// SetLangByCode knows seven codes, so "de" and "en" have no part of their own and must not be
    /// turned into an index into them.
    /// </summary>
    public static string CHG_LANGUAGE => LangMgr.GetMsgContent("CHG_LANGUAGE");

    /// <summary>Five parts joined by "_", one per entry of the language chooser: cn, tw, jp, kr, us.</summary>
    public static string LAN_LIST => LangMgr.GetMsgContent("LAN_LIST");

    /// <summary>Five parts joined by "_", one per entry of the language chooser: cn, tw, jp, kr, us.</summary>
    public static string SLT_LANGUAGE_ARR => LangMgr.GetMsgContent("SLT_LANGUAGE_ARR");

    /// <summary>Five parts joined by "_", one per entry of the language chooser: cn, tw, jp, kr, us.</summary>
    public static string CHG_LANGUAGE_ARR => LangMgr.GetMsgContent("CHG_LANGUAGE_ARR");

    /// <summary>Five parts joined by "_", one per entry of the language chooser: cn, tw, jp, kr, us.</summary>
    public static string BTN_OK_ARR => LangMgr.GetMsgContent("BTN_OK_ARR");

    public static string SEND_MSG => LangMgr.GetMsgContent("SEND_MSG");
    public static string LVMSG_NULL => LangMgr.GetMsgContent("LVMSG_NULL");
    /// <summary>
    /// One of three ids with similar names: ROBOT_INSTRUCTION, ROBOT_INS and ROBOT_USE_INS are
    /// looked up separately and cannot stand in for one another.
    /// </summary>
    public static string ROBOT_INSTRUCTION => LangMgr.GetMsgContent("ROBOT_INSTRUCTION");
    public static string ROBOT_ADD_NUM => LangMgr.GetMsgContent("ROBOT_ADD_NUM");
    /// <summary>
    /// Name and id differ here: the property says BONE, the id says BONES. Anyone looking for this
    /// text in the language table has to search for ROBOT_BONES_LACK.
    /// </summary>
    public static string ROBOT_BONE_LACK => LangMgr.GetMsgContent("ROBOT_BONES_LACK");
    /// <summary>
    /// Passes the singular BONE in its id, unlike the line above, so the two ids share no longer
    /// prefix than ROBOT_BONE.
    /// </summary>
    public static string ROBOT_BONE_ENERGY => LangMgr.GetMsgContent("ROBOT_BONE_ENERGY");
    public static string ROBOT_TITLE => LangMgr.GetMsgContent("ROBOT_TITLE");
    public static string ROBOT_SHUOMING => LangMgr.GetMsgContent("ROBOT_SHUOMING");
    public static string ROBOT_ENERGY_VALUE => LangMgr.GetMsgContent("ROBOT_ENERGY_VALUE");
    public static string ROBOT_SUPPLY => LangMgr.GetMsgContent("ROBOT_SUPPLY");
    /// <summary>
    /// The id ends in mixed case, whereas ROBOT_TIMING_FEED below is in capitals throughout. Copy
    /// the literal as it stands, since an id built by upper-casing the name would be a different
    /// string.
    /// </summary>
    public static string ROBOT_AUTO_Feed => LangMgr.GetMsgContent("ROBOT_AUTO_Feed");
    public static string ROBOT_TIMING_FEED => LangMgr.GetMsgContent("ROBOT_TIMING_FEED");
    public static string ROBOT_STOP => LangMgr.GetMsgContent("ROBOT_STOP");
    public static string ROBOT_INS => LangMgr.GetMsgContent("ROBOT_INS");
    public static string ROBOT_USE_INS => LangMgr.GetMsgContent("ROBOT_USE_INS");
    /// <summary>
    /// Independent of UITxtConst.HOUR, which passes the id "HOUR". A new wording for the hour
    /// therefore has to be entered under both ids.
    /// </summary>
    public static string ROBOT_Hour => LangMgr.GetMsgContent("ROBOT_Hour");
    public static string ROBOT_DEAD_TIME => LangMgr.GetMsgContent("ROBOT_DEAD_TIME");
    public static string FAMILY_CREATE => LangMgr.GetMsgContent("FAMILY_CREATE");
    public static string FAMILY_ENTER => LangMgr.GetMsgContent("FAMILY_ENTER");
    public static string FAMILY_NAME_INFO => LangMgr.GetMsgContent("FAMILY_NAME_INFO");
    public static string FAMILY_INPUT_NAME_TAG => LangMgr.GetMsgContent("FAMILY_INPUT_NAME_TAG");
    public static string FAMILY_JOININ => LangMgr.GetMsgContent("FAMILY_JOININ");
    public static string FAMILY_CLUB => LangMgr.GetMsgContent("FAMILY_CLUB");
    /// <summary>
    /// Two ids cover the founding condition: this one with _TAG and the next without it. They are
    /// fetched apart, so a panel that shows both makes two reads.
    /// </summary>
    public static string FAMILY_CREATE_CONDITION_TAG => LangMgr.GetMsgContent("FAMILY_CREATE_CONDITION_TAG");
    public static string FAMILY_CREATE_CONDITION => LangMgr.GetMsgContent("FAMILY_CREATE_CONDITION");
    public static string GET_MORE => LangMgr.GetMsgContent("GET_MORE");
    /// <summary>
    /// Mixed case in the id again, and a different entry from FAMILY_MY_SELF further down.
    /// </summary>
    public static string FAMILY_My => LangMgr.GetMsgContent("FAMILY_My");
    public static string MODIFY => LangMgr.GetMsgContent("MODIFY");
    public static string PUBLISH => LangMgr.GetMsgContent("PUBLISH");
    /// <summary>
    /// Spelled differently from the id FAMILY_DECLARATION below, so a search for the longer word
    /// does not find this line.
    /// </summary>
    public static string FAMILY_NO_DECLARTION => LangMgr.GetMsgContent("FAMILY_NO_DECLARTION");
    public static string FAMILY_NO_BULLETIN => LangMgr.GetMsgContent("FAMILY_NO_BULLETIN");
    /// <summary>
    /// Four results of two edits follow, sorted by outcome and not by edit: DEL success, BUL
    /// success, DEL failure, BUL failure. The partner of each success stands two lines further
    /// down, not on the next line.
    /// </summary>
    public static string FAMILY_DEL_MODIFY_SUC => LangMgr.GetMsgContent("FAMILY_DEL_MODIFY_SUC");
    public static string FAMILY_BUL_MODIFY_SUC => LangMgr.GetMsgContent("FAMILY_BUL_MODIFY_SUC");
    public static string FAMILY_DEL_MODIFY_FAILED => LangMgr.GetMsgContent("FAMILY_DEL_MODIFY_FAILED");
    public static string FAMILY_BUL_MODIFY_FAILED => LangMgr.GetMsgContent("FAMILY_BUL_MODIFY_FAILED");
    /// <summary>
    /// Success and failure of the same action are separate ids without a shared template, so the
    /// caller picks the property by the outcome before any text is read.
    /// </summary>
    public static string FAMILY_JUANXIAN_SUC => LangMgr.GetMsgContent("FAMILY_JUANXIAN_SUC");
    public static string FAMILY_JUANXIAN_FAILED => LangMgr.GetMsgContent("FAMILY_JUANXIAN_FAILED");
    public static string FAMILY_SELF_JUANXIAN => LangMgr.GetMsgContent("FAMILY_SELF_JUANXIAN");
    public static string FAMILY_BONE_JUANXIAN => LangMgr.GetMsgContent("FAMILY_BONE_JUANXIAN");
    public static string FAMILY_JUANXIAN_INS => LangMgr.GetMsgContent("FAMILY_JUANXIAN_INS");
    /// <summary>
    /// Belongs to the number field for bones; FAMILY_INPUT_NAME_TAG above is its counterpart for
    /// the name field.
    /// </summary>
    public static string FAMILY_INPUT_BONENUM_TAG => LangMgr.GetMsgContent("FAMILY_INPUT_BONENUM_TAG");
    public static string FAMILY_JUANXIAN_TAG => LangMgr.GetMsgContent("FAMILY_JUANXIAN_TAG");
    /// <summary>
    /// Supplies the words for a zero amount and tests nothing. The amount has to be checked by the
    /// caller before this is shown.
    /// </summary>
    public static string FAMILY_JUANXIAN_ZERO => LangMgr.GetMsgContent("FAMILY_JUANXIAN_ZERO");
    /// <summary>
    /// Three update texts in a row: the general one, the storage and the shop. The facility is part
    /// of the id and not a placeholder, so a further facility would need its own property and table
    /// entry.
    /// </summary>
    public static string FAMILY_UPDATE_INS => LangMgr.GetMsgContent("FAMILY_UPDATE_INS");
    public static string FAMILY_STORAGE_UPDATE_INS => LangMgr.GetMsgContent("FAMILY_STORAGE_UPDATE_INS");
    public static string FAMILY_SHOP_UPDATE_INS => LangMgr.GetMsgContent("FAMILY_SHOP_UPDATE_INS");
    public static string FAMILY_APPLY_LVL => LangMgr.GetMsgContent("FAMILY_APPLY_LVL");
    public static string FAMILY_APPLY_ALREADY => LangMgr.GetMsgContent("FAMILY_APPLY_ALREADY");
    /// <summary>
    /// Uses the endings _SUC and _FAILED, while the store texts above end in _SUCC. With several
    /// endings in use, an id cannot be derived from the name of an action.
    /// </summary>
    public static string FAMILY_UPLVL_SUC => LangMgr.GetMsgContent("FAMILY_UPLVL_SUC");
    public static string FAMILY_UPLVL_FAILED => LangMgr.GetMsgContent("FAMILY_UPLVL_FAILED");
    public static string FAMILY_CREATE_NAME_NOT_NULL => LangMgr.GetMsgContent("FAMILY_CREATE_NAME_NOT_NULL");
    /// <summary>
    /// The limits on founding come as two ids, one for money and one for bones. FAMILY_MONEY_LIMIT
    /// further down is a third id without CREATE in it; take care not to swap them.
    /// </summary>
    public static string FAMILY_CREATE_MONEY_LIMIT => LangMgr.GetMsgContent("FAMILY_CREATE_MONEY_LIMIT");
    public static string FAMILY_CREATE_BONE_LIMIT => LangMgr.GetMsgContent("FAMILY_CREATE_BONE_LIMIT");
    public static string FAMILY_STORAGE => LangMgr.GetMsgContent("FAMILY_STORAGE");
    public static string FAMILY_SHOP => LangMgr.GetMsgContent("FAMILY_SHOP");
    public static string FAMILY_DISMISS => LangMgr.GetMsgContent("FAMILY_DISMISS");
    public static string FAMILY_GONGGAO => LangMgr.GetMsgContent("FAMILY_GONGGAO");
    /// <summary>
    /// Not the same entry as FAMILY_POSTMRG below: the two ids differ in the underscore and in the
    /// order of the last letters.
    /// </summary>
    public static string FAMILY_POST_MGR => LangMgr.GetMsgContent("FAMILY_POST_MGR");
    public static string FAMILY_PIC_MGR => LangMgr.GetMsgContent("FAMILY_PIC_MGR");
    public static string FAMILY_UPLVL_TAG => LangMgr.GetMsgContent("FAMILY_UPLVL_TAG");
    /// <summary>
    /// The caption alone. The text for a missing declaration is FAMILY_NO_DECLARTION, and the
    /// results of an edit have ids of their own.
    /// </summary>
    public static string FAMILY_DECLARATION => LangMgr.GetMsgContent("FAMILY_DECLARATION");
    public static string FAMILY_ZHUANGRANG => LangMgr.GetMsgContent("FAMILY_ZHUANGRANG");
    public static string FAMILY_ZR_ID => LangMgr.GetMsgContent("FAMILY_ZR_ID");
    public static string FAMILY_MGR => LangMgr.GetMsgContent("FAMILY_MGR");
    public static string UPD_LVL => LangMgr.GetMsgContent("UPD_LVL");
    public static string SHOP => LangMgr.GetMsgContent("SHOP");
    public static string LVL_TOP => LangMgr.GetMsgContent("LVL_TOP");
    public static string FAMILY_SHOP_NOT_OPEN => LangMgr.GetMsgContent("FAMILY_SHOP_NOT_OPEN");
    /// <summary>
    /// Together with FAMILY_LVL_LIMIT on the next line this gives money and level separate
    /// wordings, so the caller has to know which condition failed and not just that one did.
    /// </summary>
    public static string FAMILY_MONEY_LIMIT => LangMgr.GetMsgContent("FAMILY_MONEY_LIMIT");
    public static string FAMILY_LVL_LIMIT => LangMgr.GetMsgContent("FAMILY_LVL_LIMIT");
    public static string LVS_NEW_CONTENT => LangMgr.GetMsgContent("LVS_NEW_CONTENT");
    public static string NEW_EVENT => LangMgr.GetMsgContent("NEW_EVENT");
    public static string FAMILY_LEAVE => LangMgr.GetMsgContent("FAMILY_LEAVE");
    public static string FAMILY_ZR_INS => LangMgr.GetMsgContent("FAMILY_ZR_INS");
    public static string FAMILY_NOT_HAVE_MEM => LangMgr.GetMsgContent("FAMILY_NOT_HAVE_MEM");
    /// <summary>
    /// Concerns the name, as the id says; leaving is covered by FAMILY_EXIT and FAMILY_LEAVE, whose
    /// ids look much alike.
    /// </summary>
    public static string FAMILY_NAME_EXITS => LangMgr.GetMsgContent("FAMILY_NAME_EXITS");
    public static string CONTROL_FAILED => LangMgr.GetMsgContent("CONTROL_FAILED");
    public static string FAMILY_ZR_SUC => LangMgr.GetMsgContent("FAMILY_ZR_SUC");
    /// <summary>
    /// Ends in _FALIED where FAMILY_APPLY_FAILED and FAMILY_UPLVL_FAILED end in _FAILED, so a text
    /// search for the common ending skips this one.
    /// </summary>
    public static string FAMILY_ZR_FALIED => LangMgr.GetMsgContent("FAMILY_ZR_FALIED");
    /// <summary>
    /// Begins with FAMILY_JUAN_ and not with FAMILY_JUANXIAN_ like the block above, hence it is
    /// missing from a search for that longer prefix.
    /// </summary>
    public static string FAMILY_JUAN_TISHI => LangMgr.GetMsgContent("FAMILY_JUAN_TISHI");
    public static string FAMILY_LEAVE_DOGS => LangMgr.GetMsgContent("FAMILY_LEAVE_DOGS");
    public static string FAMILY_LEADER_LEAVE => LangMgr.GetMsgContent("FAMILY_LEADER_LEAVE");
    public static string FAMILY_SHESHI_MGR => LangMgr.GetMsgContent("FAMILY_SHESHI_MGR");
    public static string FAMILY_MEMBER_MGR => LangMgr.GetMsgContent("FAMILY_MEMBER_MGR");
    public static string FAMILY_CHENGHAO => LangMgr.GetMsgContent("FAMILY_CHENGHAO");
    public static string FAMILY_EXIT => LangMgr.GetMsgContent("FAMILY_EXIT");
    /// <summary>
    /// The combined text comes first, then the two directions as separate ids. FAMILY_DOWN_POST_1 a
    /// few lines below is a further entry and not a numbered variant fetched by this one.
    /// </summary>
    public static string FAMILY_UPDOWN_POST => LangMgr.GetMsgContent("FAMILY_UPDOWN_POST");
    public static string FAMILY_UP_POST => LangMgr.GetMsgContent("FAMILY_UP_POST");
    public static string FAMILY_DOWN_POST => LangMgr.GetMsgContent("FAMILY_DOWN_POST");
    public static string FAMILY_APPLY_IN => LangMgr.GetMsgContent("FAMILY_APPLY_IN");
    public static string FAMILY_DEL_MEMBER => LangMgr.GetMsgContent("FAMILY_DEL_MEMBER");
    public static string AGREE => LangMgr.GetMsgContent("AGREE");
    public static string FAMILY_DEL => LangMgr.GetMsgContent("FAMILY_DEL");
    public static string FAMILY_DOWN_POST_1 => LangMgr.GetMsgContent("FAMILY_DOWN_POST_1");
    /// <summary>
    /// Three prompts for a missing selection: a general one, one for a member and one for an
    /// application. The kind is fixed in the id, so the list on display decides which property to
    /// read.
    /// </summary>
    public static string FAMILY_CHOOSE_ONE => LangMgr.GetMsgContent("FAMILY_CHOOSE_ONE");
    public static string FAMILY_CHOOSE_ONE_MEM => LangMgr.GetMsgContent("FAMILY_CHOOSE_ONE_MEM");
    public static string FAMILY_CHOOSE_ONE_APPLY => LangMgr.GetMsgContent("FAMILY_CHOOSE_ONE_APPLY");
    public static string FAMILY_NO_AUTHORY => LangMgr.GetMsgContent("FAMILY_NO_AUTHORY");
    /// <summary>
    /// Only states that removing all members is refused. Nothing in this class compares the number
    /// selected with the number of members.
    /// </summary>
    public static string FAMILY_NO_DELETE_ALL_MEMBER => LangMgr.GetMsgContent("FAMILY_NO_DELETE_ALL_MEMBER");
    /// <summary>
    /// Read before the deed, with FAMILY_DISMISS_SUC after it; FAMILY_DISMISS above is a third,
    /// shorter id for the same action.
    /// </summary>
    public static string FAMILY_DISMISS_INS => LangMgr.GetMsgContent("FAMILY_DISMISS_INS");
    public static string FAMILY_DISMISS_SUC => LangMgr.GetMsgContent("FAMILY_DISMISS_SUC");
    public static string FAMILY_LEADER_OWN => LangMgr.GetMsgContent("FAMILY_LEADER_OWN");
    public static string FAMILY_IS_LEADER => LangMgr.GetMsgContent("FAMILY_IS_LEADER");
    /// <summary>
    /// Forms a pair with PUT_IN on the next line, one word for each direction. Both must be read
    /// for a panel that offers both moves.
    /// </summary>
    public static string GET_OUT => LangMgr.GetMsgContent("GET_OUT");
    public static string PUT_IN => LangMgr.GetMsgContent("PUT_IN");
    public static string STORAGE_CAP => LangMgr.GetMsgContent("STORAGE_CAP");
    public static string CARRY_NUM => LangMgr.GetMsgContent("CARRY_NUM");
    /// <summary>
    /// The wording for too many carried; the numbers beside it come under CARRY_NUM and
    /// CARRY_STORAGE_NUM, and none of the three holds a maximum itself.
    /// </summary>
    public static string CARRY_OVERFLOW => LangMgr.GetMsgContent("CARRY_OVERFLOW");
    public static string CARRY_DOGS => LangMgr.GetMsgContent("CARRY_DOGS");
    public static string CARRY_STORAGE_NUM => LangMgr.GetMsgContent("CARRY_STORAGE_NUM");
    public static string FAMILY_RECRUIT => LangMgr.GetMsgContent("FAMILY_RECRUIT");
    /// <summary>
    /// Six post names start here: LEADER, FU_LEADER, 1, 2, 3 and O. There is no getter that takes a
    /// rank, so code holding a rank number has to map it to one of these properties.
    /// </summary>
    public static string FAMILY_POST_LEADER => LangMgr.GetMsgContent("FAMILY_POST_LEADER");
    public static string FAMILY_POST_FU_LEADER => LangMgr.GetMsgContent("FAMILY_POST_FU_LEADER");
    public static string FAMILY_POST_1_MEM => LangMgr.GetMsgContent("FAMILY_POST_1_MEM");
    public static string FAMILY_POST_2_MEM => LangMgr.GetMsgContent("FAMILY_POST_2_MEM");
    public static string FAMILY_POST_3_MEM => LangMgr.GetMsgContent("FAMILY_POST_3_MEM");
    /// <summary>
    /// The sign between the underscores is the letter O and not a zero. An id built by counting on
    /// from 1, 2 and 3, or down to 0, does not lead here.
    /// </summary>
    public static string FAMILY_POST_O_MEM => LangMgr.GetMsgContent("FAMILY_POST_O_MEM");
    /// <summary>
    /// Speaks of the family as a whole; FAMILY_SHOP_NOT_OPEN is the separate id for its shop.
    /// </summary>
    public static string FAMILY_NOT_OPEN => LangMgr.GetMsgContent("FAMILY_NOT_OPEN");
    public static string FAMILY_POST => LangMgr.GetMsgContent("FAMILY_POST");
    /// <summary>
    /// The ids from here on with the ending MRG stand beside others with the ending MGR, such as
    /// FAMILY_POST_MGR and FAMILY_MEMBER_MGR. They are different keys, so unifying the spelling on
    /// one side only would break the lookup.
    /// </summary>
    public static string FAMILY_POSTMRG => LangMgr.GetMsgContent("FAMILY_POSTMRG");
    public static string FAMILY_MEMMRG => LangMgr.GetMsgContent("FAMILY_MEMMRG");
    public static string FAMILY_MEMLOOK => LangMgr.GetMsgContent("FAMILY_MEMLOOK");
    public static string FAMILY_DEVMRG => LangMgr.GetMsgContent("FAMILY_DEVMRG");
    public static string FAMILY_UPDATE => LangMgr.GetMsgContent("FAMILY_UPDATE");
    public static string FAMILY_AUTHORY => LangMgr.GetMsgContent("FAMILY_AUTHORY");
    public static string FAMILY_CARRY => LangMgr.GetMsgContent("FAMILY_CARRY");
    public static string FAMILY_MY_SELF => LangMgr.GetMsgContent("FAMILY_MY_SELF");
    /// <summary>
    /// Differs from STORAGE_USE_LV by a single word in the id: one goes with opening the storage,
    /// the other with using it.
    /// </summary>
    public static string STORAGE_OPEN_LV => LangMgr.GetMsgContent("STORAGE_OPEN_LV");
    public static string DOG_MGR => LangMgr.GetMsgContent("DOG_MGR");
    public static string STORAGE_ONLY_ONE => LangMgr.GetMsgContent("STORAGE_ONLY_ONE");
    public static string STORAGE_CLICK_OK => LangMgr.GetMsgContent("STORAGE_CLICK_OK");
    public static string INPUT_DOOR_NUM => LangMgr.GetMsgContent("INPUT_DOOR_NUM");
    public static string JUAN_NOT_ENOUGH => LangMgr.GetMsgContent("JUAN_NOT_ENOUGH");
    public static string OK_UPDATE => LangMgr.GetMsgContent("OK_UPDATE");
    public static string INVITE_JOIN => LangMgr.GetMsgContent("INVITE_JOIN");
    /// <summary>
    /// Starts with PHB_ although it stands outside the nested PhbConst class. Ranking texts are
    /// thus read from two places, and the prefix alone does not tell in which class a property
    /// lives.
    /// </summary>
    public static string PHB_FAMILY_NAME => LangMgr.GetMsgContent("PHB_FAMILY_NAME");
    public static string PHB_FAMILY_HEAD => LangMgr.GetMsgContent("PHB_FAMILY_HEAD");
    public static string FIX_MONEY_LEAD => LangMgr.GetMsgContent("FIX_MONEY_LEAD");
    /// <summary>
    /// The outcome of an application. FAMILY_APPLY_ALREADY and FAMILY_APPLY_LVL above cover an
    /// existing application and the level, so a plain failure can be kept apart from those two.
    /// </summary>
    public static string FAMILY_APPLY_SUC => LangMgr.GetMsgContent("FAMILY_APPLY_SUC");
    public static string FAMILY_APPLY_FAILED => LangMgr.GetMsgContent("FAMILY_APPLY_FAILED");
    public static string FAMILY_DEVICE_INS => LangMgr.GetMsgContent("FAMILY_DEVICE_INS");
    /// <summary>
    /// Goes with the next line: one text is for the second floor not being open, the other for the
    /// first floor being full. The floor number is part of the id and cannot be passed in.
    /// </summary>
    public static string NOT_OPEN_2_FLOOR => LangMgr.GetMsgContent("NOT_OPEN_2_FLOOR");
    public static string FLOOR_1_FULL => LangMgr.GetMsgContent("FLOOR_1_FULL");
    /// <summary>
    /// PRE_PAGE and NEXT_PAGE are the two steps; the jump to the start is FIRST_PAGE, which stands
    /// much further down among the activity texts.
    /// </summary>
    public static string PRE_PAGE => LangMgr.GetMsgContent("PRE_PAGE");
    public static string NEXT_PAGE => LangMgr.GetMsgContent("NEXT_PAGE");
    public static string FAMILY_INFO => LangMgr.GetMsgContent("FAMILY_INFO");
    /// <summary>
    /// The bare caption. PHB_FAMILY_NAME passes another id for the ranking, so the same word may be
    /// worded differently in the two places.
    /// </summary>
    public static string FAMILY_NAME => LangMgr.GetMsgContent("FAMILY_NAME");
    public static string FAMILY_NAME_MODIFY_DES => LangMgr.GetMsgContent("FAMILY_NAME_MODIFY_DES");
    public static string FAMILY_NAME_MODIFY_SUC => LangMgr.GetMsgContent("FAMILY_NAME_MODIFY_SUC");
    public static string XIAODI_DES => LangMgr.GetMsgContent("XIAODI_DES");
    public static string DAGE_DES => LangMgr.GetMsgContent("DAGE_DES");
    public static string STORAGE_USE_LV => LangMgr.GetMsgContent("STORAGE_USE_LV");
    /// <summary>
    /// Three maxima have texts of the form REACH_MAX: storage, adoption and, further down,
    /// FRIEND_COUNT_REACH_MAX. The limits themselves are not kept in this class.
    /// </summary>
    public static string STORAGE_REACH_MAX => LangMgr.GetMsgContent("STORAGE_REACH_MAX");
    public static string ADOPTION_REACH_MAX => LangMgr.GetMsgContent("ADOPTION_REACH_MAX");
    public static string SUCC_USE_CARD => LangMgr.GetMsgContent("SUCC_USE_CARD");
    /// <summary>
    /// Written without underscores, unlike its neighbours; the id has to be passed in just this
    /// form.
    /// </summary>
    public static string FIREWORKTIP => LangMgr.GetMsgContent("FIREWORKTIP");
    public static string MAOYOU => LangMgr.GetMsgContent("MAOYOU");
    public static string STORE_DECLARE => LangMgr.GetMsgContent("STORE_DECLARE");
    /// <summary>
    /// Meant for the empty input field, as is the next line, while STORE_NAME further down is the
    /// field's caption. Neither hint may be taken for a value typed by the player.
    /// </summary>
    public static string INPUT_STORE_NAME_HERE => LangMgr.GetMsgContent("INPUT_STORE_NAME_HERE");
    public static string INPUT_STORE_DES_HERE => LangMgr.GetMsgContent("INPUT_STORE_DES_HERE");
    /// <summary>
    /// One text for each required field, name here and rate money below. A form with both fields
    /// empty has two messages to choose from, as no id covers the two together.
    /// </summary>
    public static string STORE_NAME_CANT_BE_NULL => LangMgr.GetMsgContent("STORE_NAME_CANT_BE_NULL");
    public static string STORE_RATE_MONEY_CANT_BE_NULL => LangMgr.GetMsgContent("STORE_RATE_MONEY_CANT_BE_NULL");
    /// <summary>
    /// Names no object, so the same sentence can serve any panel that has just created something.
    /// MODIFY_SUCCESS is its counterpart for changes.
    /// </summary>
    public static string CREATE_SUCCESS => LangMgr.GetMsgContent("CREATE_SUCCESS");
    public static string AUCTION_EMAIL => LangMgr.GetMsgContent("AUCTION_EMAIL");
    public static string STORE_NAME => LangMgr.GetMsgContent("STORE_NAME");
    /// <summary>
    /// The two price captions. The rule that ties them together is worded in the property below,
    /// and the prices themselves never pass through this class.
    /// </summary>
    public static string FIXED_PRICE => LangMgr.GetMsgContent("FIXED_PRICE");
    public static string BASE_PRICE => LangMgr.GetMsgContent("BASE_PRICE");
    /// <summary>
    /// States the rule that a fixed price may not be below the base price: with a base price of
    /// 100, a fixed price of 90 calls for this text. The comparison is up to the caller.
    /// </summary>
    public static string FIXED_PRICE_CANT_SMALL_THAN_BASE_PRICE =>
        LangMgr.GetMsgContent("FIXED_PRICE_CANT_SMALL_THAN_BASE_PRICE");
    public static string THIS_SHOP_NOT_RATED_YET => LangMgr.GetMsgContent("THIS_SHOP_NOT_RATED_YET");
    public static string MODIFY_SUCCESS => LangMgr.GetMsgContent("MODIFY_SUCCESS");
    public static string CANCEL_AUCTION => LangMgr.GetMsgContent("CANCEL_AUCTION");
    /// <summary>
    /// CURRENT_FIXED_PRICE, TOP_PRICE and AUCTION_PRICE are three captions for three different
    /// figures. U_R_TOP_PRICE is the notice to a player whose own bid is the top price.
    /// </summary>
    public static string CURRENT_FIXED_PRICE => LangMgr.GetMsgContent("CURRENT_FIXED_PRICE");
    public static string TOP_PRICE => LangMgr.GetMsgContent("TOP_PRICE");
    public static string U_R_TOP_PRICE => LangMgr.GetMsgContent("U_R_TOP_PRICE");
    public static string AUCTION_PRICE => LangMgr.GetMsgContent("AUCTION_PRICE");
    public static string PLATE_IS_NOT_EXIST => LangMgr.GetMsgContent("PLATE_IS_NOT_EXIST");
    /// <summary>
    /// Covers the case in which nothing was altered, as opposed to a change that was tried and
    /// failed. The caller has to compare old and new values to tell the two apart.
    /// </summary>
    public static string NO_CHANGE_CANT_MODIFY => LangMgr.GetMsgContent("NO_CHANGE_CANT_MODIFY");
    public static string RATE_MONEY => LangMgr.GetMsgContent("RATE_MONEY");
    /// <summary>
    /// A different id from OVER_TIME near the top, though both concern a time that has run out;
    /// check which one a panel reads before rewording either.
    /// </summary>
    public static string STORE_IS_OVER_DUE => LangMgr.GetMsgContent("STORE_IS_OVER_DUE");
    /// <summary>
    /// The two mail states. The text has to be chosen from the state on each refresh, as the getter
    /// knows nothing of the mail it is shown for.
    /// </summary>
    public static string READED => LangMgr.GetMsgContent("READED");
    public static string UNREAD => LangMgr.GetMsgContent("UNREAD");
    /// <summary>
    /// Four short results, for bidder and seller, each with success and failure. The longer
    /// messages that go with them, such as SELL_FAIL_GET_GOODS, follow below under ids of their
    /// own.
    /// </summary>
    public static string AUCTION_SUCC => LangMgr.GetMsgContent("AUCTION_SUCC");
    public static string AUCTION_FAIL => LangMgr.GetMsgContent("AUCTION_FAIL");
    public static string SELL_SUCC => LangMgr.GetMsgContent("SELL_SUCC");
    public static string SELL_FAIL => LangMgr.GetMsgContent("SELL_FAIL");
    /// <summary>
    /// The lower bound for a bid in words. By its id an amount equal to the current price is not
    /// too low: at a price of 200, a bid of 199 fits this text and a bid of 200 does not.
    /// </summary>
    public static string MONEY_CANT_LESS_THAN_CURRENT_AUCTION_PRICE =>
        LangMgr.GetMsgContent("MONEY_CANT_LESS_THAN_CURRENT_AUCTION_PRICE");
    public static string CONFIRM_AUCTION => LangMgr.GetMsgContent("CONFIRM_AUCTION");
    public static string AUCTION_COMPLETE => LangMgr.GetMsgContent("AUCTION_COMPLETE");
    public static string BUY_COMPLETE => LangMgr.GetMsgContent("BUY_COMPLETE");
    /// <summary>
    /// Two questions, for clearing mail and for taking an attachment, each with a success text two
    /// lines further down. Question and result are read at different times, before and after the
    /// action.
    /// </summary>
    public static string SURE_TO_CLEAR_EMAIL => LangMgr.GetMsgContent("SURE_TO_CLEAR_EMAIL");
    public static string SURE_TO_GET_ATTACHMENT => LangMgr.GetMsgContent("SURE_TO_GET_ATTACHMENT");
    public static string CLEAR_EMAIL_SUCC => LangMgr.GetMsgContent("CLEAR_EMAIL_SUCC");
    public static string GET_ATTACHMENT_SUCC => LangMgr.GetMsgContent("GET_ATTACHMENT_SUCC");
    /// <summary>
    /// Addressed to the winning bidder, who receives goods, while the next property addresses the
    /// seller. Mixing them up would send each side the other's message.
    /// </summary>
    public static string CONGRANTULATE_U_AUCTION_SUCC_GET_GOODS =>
        LangMgr.GetMsgContent("CONGRANTULATE_U_AUCTION_SUCC_GET_GOODS");
    public static string CONGRANTULATE_UR_GOODS_SELLED_SUCC =>
        LangMgr.GetMsgContent("CONGRANTULATE_UR_GOODS_SELLED_SUCC");
    /// <summary>
    /// The failures differ in what comes back: the losing bidder gets money, the seller of unsold
    /// goods gets the goods, as the endings GET_MONEY and GET_GOODS show.
    /// </summary>
    public static string AUCTION_FAIL_GET_MONEY => LangMgr.GetMsgContent("AUCTION_FAIL_GET_MONEY");
    public static string OFF_AUCTION_SUCC => LangMgr.GetMsgContent("OFF_AUCTION_SUCC");
    public static string SELL_FAIL_GET_GOODS => LangMgr.GetMsgContent("SELL_FAIL_GET_GOODS");
    /// <summary>
    /// For a bid that failed because the goods were withdrawn by someone else.
    /// AUCTION_FAIL_GET_MONEY is the general failure text for a bid.
    /// </summary>
    public static string AUCTION_FAIL_OTHER_OFF_GOODS => LangMgr.GetMsgContent("AUCTION_FAIL_OTHER_OFF_GOODS");
    /// <summary>
    /// The number of stores appears only in the id and the table text. No constant here holds it,
    /// so a changed limit needs a changed text as well, and nothing would warn of a mismatch.
    /// </summary>
    public static string FAMILY_CANT_ONLY_OPEN_THREE_STORE =>
        LangMgr.GetMsgContent("FAMILY_CANT_ONLY_OPEN_THREE_STORE");
    /// <summary>
    /// For a repeated attempt to collect. It is separate from a failure, because what was to be
    /// collected has already been handed out.
    /// </summary>
    public static string HAVE_GOT_AREADY => LangMgr.GetMsgContent("HAVE_GOT_AREADY");
    public static string NO_EMAIL_EXIST => LangMgr.GetMsgContent("NO_EMAIL_EXIST");
    public static string AUCTION_HELP_TEXT => LangMgr.GetMsgContent("AUCTION_HELP_TEXT");
    /// <summary>
    /// The numbered bottom tips of this group run from 1 to 3 here and continue with
    /// NEW_ACTIVITY_BOTTOM_TIPS4 some sixty lines further down, so look there before adding
    /// another.
    /// </summary>
    public static string NEW_ACTIVITY_TIPS => LangMgr.GetMsgContent("NEW_ACTIVITY_TIPS");
    public static string NEW_ACTIVITY_BOTTOM_TIPS1 => LangMgr.GetMsgContent("NEW_ACTIVITY_BOTTOM_TIPS1");
    public static string NEW_ACTIVITY_BOTTOM_TIPS2 => LangMgr.GetMsgContent("NEW_ACTIVITY_BOTTOM_TIPS2");
    public static string NEW_ACTIVITY_BOTTOM_TIPS3 => LangMgr.GetMsgContent("NEW_ACTIVITY_BOTTOM_TIPS3");
    /// <summary>
    /// This group has a single bottom tip, the next group has two and the NEW group four. A loop
    /// with a fixed count over the three groups would ask for ids that have no property here.
    /// </summary>
    public static string NORMAL_ACTIVITY_TIPS => LangMgr.GetMsgContent("NORMAL_ACTIVITY_TIPS");
    public static string NORMAL_ACTIVITY_BOTTOM_TIPS1 => LangMgr.GetMsgContent("NORMAL_ACTIVITY_BOTTOM_TIPS1");
    public static string CHRIST_ACTIVITY_TIPS => LangMgr.GetMsgContent("CHRIST_ACTIVITY_TIPS");
    public static string CHRIST_ACTIVITY_BOTTOM_TIPS1 => LangMgr.GetMsgContent("CHRIST_ACTIVITY_BOTTOM_TIPS1");
    public static string CHRIST_ACTIVITY_BOTTOM_TIPS2 => LangMgr.GetMsgContent("CHRIST_ACTIVITY_BOTTOM_TIPS2");
    /// <summary>
    /// This and the next property give the reason for a failed action: the item was already bought
    /// by someone else, or its time had run out.
    /// </summary>
    public static string FAIL_OFF_BOUGHT_BY_OTHER => LangMgr.GetMsgContent("FAIL_OFF_BOUGHT_BY_OTHER");
    public static string FAIL_BUY_ITEM_EXPIRED => LangMgr.GetMsgContent("FAIL_BUY_ITEM_EXPIRED");
    public static string FRESH_IS_TOO_BUSY => LangMgr.GetMsgContent("FRESH_IS_TOO_BUSY");
    public static string ONLY_LEADER_CAN_OPEN_STORE => LangMgr.GetMsgContent("ONLY_LEADER_CAN_OPEN_STORE");
    public static string SWITCH_ACCOUNT_HINT_HUWEI => LangMgr.GetMsgContent("SWITCH_ACCOUNT_HINT_HUWEI");
    /// <summary>
    /// Speaks of the number of friends; NO_STORAGE_CAPACITY below is about space and
    /// STORAGE_REACH_MAX above about the storage's maximum.
    /// </summary>
    public static string FRIEND_COUNT_REACH_MAX => LangMgr.GetMsgContent("FRIEND_COUNT_REACH_MAX");
    public static string NO_STORAGE_CAPACITY => LangMgr.GetMsgContent("NO_STORAGE_CAPACITY");
    public static string ACTIVITY_GODS => LangMgr.GetMsgContent("ACTIVITY_GODS");
    public static string ACTIVITY_GODS_INTRO => LangMgr.GetMsgContent("ACTIVITY_GODS_INTRO");
    /// <summary>
    /// Has a second version, NEW_HAVE_NO_GOD, with an id of its own. Both stay readable side by
    /// side, and changing one does not touch the other.
    /// </summary>
    public static string HAVE_NO_GOD => LangMgr.GetMsgContent("HAVE_NO_GOD");
    public static string ACTIVITY_START_AT => LangMgr.GetMsgContent("ACTIVITY_START_AT");
    public static string WORSHIP_GOD => LangMgr.GetMsgContent("WORSHIP_GOD");
    public static string WORSHIP_NEW_YEAR => LangMgr.GetMsgContent("WORSHIP_NEW_YEAR");
    public static string WORSHIP_TIPS => LangMgr.GetMsgContent("WORSHIP_TIPS");
    public static string WORSHIP_LIMIT => LangMgr.GetMsgContent("WORSHIP_LIMIT");
    public static string WORSHIP_AWARD_NOTHING => LangMgr.GetMsgContent("WORSHIP_AWARD_NOTHING");
    /// <summary>
    /// The lower bounds come first, for coins and for bones, followed by the two upper bounds in
    /// the same order. Currency and direction are both fixed in the id, which makes four properties
    /// for the four cases.
    /// </summary>
    public static string WORSHIP_COIN_MUST_MORE_THAN => LangMgr.GetMsgContent("WORSHIP_COIN_MUST_MORE_THAN");
    public static string WORSHIP_BONE_MUST_MORE_THAN => LangMgr.GetMsgContent("WORSHIP_BONE_MUST_MORE_THAN");
    /// <summary>
    /// An amount can break one bound at a time, so a caller tests the lower and the upper limit
    /// separately and reads the matching text. The limits are not stored here.
    /// </summary>
    public static string WORSHIP_COIN_MUST_LESS_THAN => LangMgr.GetMsgContent("WORSHIP_COIN_MUST_LESS_THAN");
    public static string WORSHIP_BONE_MUST_LESS_THAN => LangMgr.GetMsgContent("WORSHIP_BONE_MUST_LESS_THAN");
    public static string STORAGE_RECYCLE_TIPS => LangMgr.GetMsgContent("STORAGE_RECYCLE_TIPS");
    /// <summary>
    /// Texts with and without NEW stand side by side from here on. They are independent entries,
    /// and a panel has to stay with one set to keep its title, content and tips consistent.
    /// </summary>
    public static string TIMELIMIT_ACTIVITY => LangMgr.GetMsgContent("TIMELIMIT_ACTIVITY");
    /// <summary>
    /// In this id NEW stands before ACTIVITY, whereas in TIMELIMIT_ACTIVITY_NEW_CONTENT and
    /// TIMELIMIT_ACTIVITY_NEW_RECHARGE_TIPS it comes after. Inserting NEW at a fixed place
    /// therefore does not produce all three ids.
    /// </summary>
    public static string TIMELIMIT_NEW_ACTIVITY => LangMgr.GetMsgContent("TIMELIMIT_NEW_ACTIVITY");
    public static string TIMELIMIT_ACTIVITY_TIME => LangMgr.GetMsgContent("TIMELIMIT_ACTIVITY_TIME");
    public static string TIMELIMIT_ACTIVITY_INSTRUCTION => LangMgr.GetMsgContent("TIMELIMIT_ACTIVITY_INSTRUCTION");
    public static string TIMELIMIT_ACTIVITY_CONTENT => LangMgr.GetMsgContent("TIMELIMIT_ACTIVITY_CONTENT");
    public static string TIMELIMIT_ACTIVITY_NEW_CONTENT => LangMgr.GetMsgContent("TIMELIMIT_ACTIVITY_NEW_CONTENT");
    public static string TIMELIMIT_ACTIVITY_RECHARGE => LangMgr.GetMsgContent("TIMELIMIT_ACTIVITY_RECHARGE");
    /// <summary>
    /// Separate from TIMELIMIT_ACTIVITY_RECHARGE, whose id is this one without _TIPS. Fetching the
    /// shorter id does not include these tips.
    /// </summary>
    public static string TIMELIMIT_ACTIVITY_RECHARGE_TIPS => LangMgr.GetMsgContent("TIMELIMIT_ACTIVITY_RECHARGE_TIPS");
    public static string TIMELIMIT_ACTIVITY_NEW_RECHARGE_TIPS =>
        LangMgr.GetMsgContent("TIMELIMIT_ACTIVITY_NEW_RECHARGE_TIPS");
    /// <summary>
    /// The triple L belongs to the id, in this line and in the next two. The carrier is fixed in
    /// each id, so the caller first has to find out which one applies.
    /// </summary>
    public static string NOT_ALLLOW_SMS_YIDONG_PAY => LangMgr.GetMsgContent("NOT_ALLLOW_SMS_YIDONG_PAY");
    public static string NOT_ALLLOW_SMS_DIANXIN_PAY => LangMgr.GetMsgContent("NOT_ALLLOW_SMS_DIANXIN_PAY");
    /// <summary>
    /// Lacks the _PAY that ends the two ids above. Composing the key from a carrier's name and a
    /// common ending would work for those two and miss this one.
    /// </summary>
    public static string NOT_ALLLOW_SMS_UNICOM => LangMgr.GetMsgContent("NOT_ALLLOW_SMS_UNICOM");
    /// <summary>
    /// The barred place is part of the id, home here and yard on the next line. BagUi has its own
    /// ban texts, roomBan1 to roomBan3 and yardBan, which are other entries.
    /// </summary>
    public static string PAINT_CANNOT_PLACE_AT_HOME => LangMgr.GetMsgContent("PAINT_CANNOT_PLACE_AT_HOME");
    public static string PAINT_CANNOT_PLACE_AT_YARD => LangMgr.GetMsgContent("PAINT_CANNOT_PLACE_AT_YARD");
    public static string MID_AUTUMN => LangMgr.GetMsgContent("MID_AUTUMN");
    public static string RECHARGE_GET_AWARD => LangMgr.GetMsgContent("RECHARGE_GET_AWARD");
    /// <summary>
    /// Completes PRE_PAGE and NEXT_PAGE, which stand far above; page buttons therefore draw on two
    /// places in this class.
    /// </summary>
    public static string FIRST_PAGE => LangMgr.GetMsgContent("FIRST_PAGE");
    public static string RECHARGE_ACTIVITY => LangMgr.GetMsgContent("RECHARGE_ACTIVITY");
    public static string ONLINE_GIFT => LangMgr.GetMsgContent("ONLINE_GIFT");
    public static string EXCHANGE_ACTIVITY => LangMgr.GetMsgContent("EXCHANGE_ACTIVITY");
    public static string VIP7_RIGHT => LangMgr.GetMsgContent("VIP7_RIGHT");
    /// <summary>
    /// The title, with the body in the next property. The ids that start with CHRIST_ACTIVITY above
    /// are a different group and share nothing with these two but the first letters.
    /// </summary>
    public static string CHRISTMAS_ACTIVITY => LangMgr.GetMsgContent("CHRISTMAS_ACTIVITY");
    public static string CHRISTMAS_ACTIVITY_CONTENT => LangMgr.GetMsgContent("CHRISTMAS_ACTIVITY_CONTENT");
    public static string TODAY_TOTAL_ONLINE_TIME => LangMgr.GetMsgContent("TODAY_TOTAL_ONLINE_TIME");
    public static string ONLINE_GET_AWARD => LangMgr.GetMsgContent("ONLINE_GET_AWARD");
    /// <summary>
    /// Not the same id as Battle.sell_out, which the battle messages use, so the two notices can be
    /// worded independently.
    /// </summary>
    public static string SALE_OUT => LangMgr.GetMsgContent("SALE_OUT");
    public static string SOME_DAYS_LATER_START => LangMgr.GetMsgContent("SOME_DAYS_LATER_START");
    /// <summary>
    /// An id of the top level, although a nested class named ACTIVITY exists as well.
    /// LocalLang.ACTIVITY_CONTENT is this text; LocalLang.ACTIVITY followed by a dot leads into the
    /// nested class.
    /// </summary>
    public static string ACTIVITY_CONTENT => LangMgr.GetMsgContent("ACTIVITY_CONTENT");
    public static string ACTIVITY_TOP_TIPS => LangMgr.GetMsgContent("ACTIVITY_TOP_TIPS");
    /// <summary>
    /// The NEW versions of HAVE_NO_GOD and WORSHIP_AWARD_NOTHING stand here together, away from the
    /// plain ones, so a change meant for both versions has to be made in two places.
    /// </summary>
    public static string NEW_HAVE_NO_GOD => LangMgr.GetMsgContent("NEW_HAVE_NO_GOD");
    public static string NEW_WORSHIP_AWARD_NOTHING => LangMgr.GetMsgContent("NEW_WORSHIP_AWARD_NOTHING");
    /// <summary>
    /// Fourth and last of the series that starts at NEW_ACTIVITY_BOTTOM_TIPS1 much further up.
    /// </summary>
    public static string NEW_ACTIVITY_BOTTOM_TIPS4 => LangMgr.GetMsgContent("NEW_ACTIVITY_BOTTOM_TIPS4");
    /// <summary>
    /// From here on four ids are in lower case while the properties are in capitals. The literal
    /// decides: looking in the table for FARM_CREAT would not find the key that is passed,
    /// farm_creat.
    /// </summary>
    public static string FARM_CREAT => LangMgr.GetMsgContent("farm_creat");
    public static string QUICK_HARVEST => LangMgr.GetMsgContent("quick_harvest");
    public static string ITEM_NUM => LangMgr.GetMsgContent("item_num");
    public static string DEL_FLOWER => LangMgr.GetMsgContent("del_flower");
    /// <summary>
    /// Ids in capitals resume here, in the midst of the same subject. Letter case follows no rule
    /// by topic, so read each literal instead of inferring it from the line above.
    /// </summary>
    public static string WATER_SUCCESS => LangMgr.GetMsgContent("WATER_SUCCESS");
    public static string HARVEST_SUCCESS => LangMgr.GetMsgContent("HARVEST_SUCCESS");
    public static string HARVEST => LangMgr.GetMsgContent("HARVEST");
    public static string PLANT_TREE => LangMgr.GetMsgContent("PLANT_TREE");
    public static string WATER => LangMgr.GetMsgContent("WATER");
    public static string NEXT_WATER_HINT => LangMgr.GetMsgContent("NEXT_WATER_HINT");
    /// <summary>
    /// WATER_COUNT_ONE_DAY, TODAY_REMAIN_WATER_TIME and, below, NO_WATER_COUNT and WATER_CNT_ALL
    /// are four texts about counts. The counts come from the caller; none can be read from this
    /// class.
    /// </summary>
    public static string WATER_COUNT_ONE_DAY => LangMgr.GetMsgContent("WATER_COUNT_ONE_DAY");
    public static string TODAY_REMAIN_WATER_TIME => LangMgr.GetMsgContent("TODAY_REMAIN_WATER_TIME");
    /// <summary>
    /// Words the rule that a member who has not watered may not harvest. The check is not made
    /// here, nor is the one behind NO_POWER_TO_WATER.
    /// </summary>
    public static string HARVEST_ONLY_WATER_MEMBER => LangMgr.GetMsgContent("HARVEST_ONLY_WATER_MEMBER");
    public static string QUICKLY_HARVEST_BONE => LangMgr.GetMsgContent("QUICKLY_HARVEST_BONE");
    /// <summary>
    /// Announces the reset beforehand, while CANT_HARVEST_TREE_RESET explains a harvest refused
    /// because of it. The two belong to different moments and are not interchangeable.
    /// </summary>
    public static string TREE_WILL_RESET => LangMgr.GetMsgContent("TREE_WILL_RESET");
    public static string FAMILY_TREE_INFO_TITLE => LangMgr.GetMsgContent("FAMILY_TREE_INFO_TITLE");
    public static string FAMILY_TREE_INFO_CONTENT => LangMgr.GetMsgContent("FAMILY_TREE_INFO_CONTENT");
    public static string NO_POWER_TO_WATER => LangMgr.GetMsgContent("NO_POWER_TO_WATER");
    /// <summary>
    /// Stands for a second harvest by the same player. The garden has its own entry for that case,
    /// Farm.already_harvest.
    /// </summary>
    public static string REPEAT_HARVESTED => LangMgr.GetMsgContent("REPEAT_HARVESTED");
    public static string NO_WATER_COUNT => LangMgr.GetMsgContent("NO_WATER_COUNT");
    /// <summary>
    /// This line and the next again pass lower-case ids. Farm.harvest_flower is a separate entry
    /// and does not use this word by reference.
    /// </summary>
    public static string FLOWER => LangMgr.GetMsgContent("flower");
    public static string EXCHANGE_SUCCESS => LangMgr.GetMsgContent("exchange_success");
    public static string WATER_CNT_ALL => LangMgr.GetMsgContent("WATER_CNT_ALL");
    /// <summary>
    /// Two refusals: the general one here, and below it the one that gives the tree's reset as the
    /// reason. Farm.cannot_harvest and Farm.cannot_harvest_die are the garden's versions under
    /// other ids.
    /// </summary>
    public static string CANT_HARVEST => LangMgr.GetMsgContent("CANT_HARVEST");
    public static string CANT_HARVEST_TREE_RESET => LangMgr.GetMsgContent("CANT_HARVEST_TREE_RESET");
    public static string AD_DETAIL => LangMgr.GetMsgContent("AD_DETAIL");
    public static string VIP => LangMgr.GetMsgContent("VIP");
    public static string ONLY_BUY_ONCE_TODAY => LangMgr.GetMsgContent("ONLY_BUY_ONCE_TODAY");
    public static string YL_ACTIVITY => LangMgr.GetMsgContent("YL_ACTIVITY");
    /// <summary>
    /// The condition is the family's level, not the player's. Farm.lackof_lvl and Battle.poor_level
    /// word a missing level for their own panels.
    /// </summary>
    public static string FAMILY_LEVEL_NOT_REACH => LangMgr.GetMsgContent("FAMILY_LEVEL_NOT_REACH");
    public static string FAMILY_SHOP_DES => LangMgr.GetMsgContent("FAMILY_SHOP_DES");
    public static string NEED_PAY_POINT => LangMgr.GetMsgContent("NEED_PAY_POINT");
    public static string NEW_PACKAGE => LangMgr.GetMsgContent("NEW_PACKAGE");
    public static string INPUT_CODE_HERE => LangMgr.GetMsgContent("INPUT_CODE_HERE");
    public static string BOX => LangMgr.GetMsgContent("BOX");
    /// <summary>
    /// The action's caption, with its success text on the next line. A shortage is covered by
    /// ITEM_CNT_NOT_ENOUGH, which names no particular item.
    /// </summary>
    public static string ZHUANHUAN => LangMgr.GetMsgContent("ZHUANHUAN");
    public static string ZHUANHUAN_SUCC => LangMgr.GetMsgContent("ZHUANHUAN_SUCC");
    /// <summary>
    /// Speaks of items. Bones and coins have their own ids in TreeConst, BONE_NOT_ENOUGH and
    /// COIN_NOT_ENOUGH, and CommConst.NOT_ENOUGH is one without a noun.
    /// </summary>
    public static string ITEM_CNT_NOT_ENOUGH => LangMgr.GetMsgContent("ITEM_CNT_NOT_ENOUGH");
    /// <summary>
    /// Left and right descriptions are two ids, and a second pair ending in _CHRIS follows further
    /// down. Take both sides from the same pair, or one panel shows texts of two events.
    /// </summary>
    public static string ACT_BOX_LEFT_DES => LangMgr.GetMsgContent("ACT_BOX_LEFT_DES");
    public static string ACT_BOX_RIGHT_DES => LangMgr.GetMsgContent("ACT_BOX_RIGHT_DES");
    public static string ACT_ITEM_LIST => LangMgr.GetMsgContent("ACT_ITEM_LIST");
    /// <summary>
    /// The endings 1 and 10 are the only ones of this name; there are no properties for the numbers
    /// between. The number is fixed in the id, so another quantity would need another entry.
    /// </summary>
    public static string ACT_BUY_ITEM1 => LangMgr.GetMsgContent("ACT_BUY_ITEM1");
    public static string ACT_BUY_ITEM10 => LangMgr.GetMsgContent("ACT_BUY_ITEM10");
    /// <summary>
    /// Three class words in a row: ACT_CHAOXIYOU, ACT_XIYOU and ACT_HANJIAN. They are single texts,
    /// so code with a numeric class has to choose the property itself.
    /// </summary>
    public static string ACT_CHAOXIYOU => LangMgr.GetMsgContent("ACT_CHAOXIYOU");
    public static string ACT_XIYOU => LangMgr.GetMsgContent("ACT_XIYOU");
    public static string ACT_HANJIAN => LangMgr.GetMsgContent("ACT_HANJIAN");
    public static string ACT_HAS_ITEM => LangMgr.GetMsgContent("ACT_HAS_ITEM");
    public static string ONLY_USED_MY_PETS => LangMgr.GetMsgContent("ONLY_USED_MY_PETS");
    public static string GAME_INFO => LangMgr.GetMsgContent("GAME_INFO");
    public static string BTY_NOT_BONE => LangMgr.GetMsgContent("BTY_NOT_BONE");
    /// <summary>
    /// Selected by reading a different property, not through myLang or a flag: this class has no
    /// switch between the plain texts and the _CHRIS ones.
    /// </summary>
    public static string ACT_BOX_LEFT_DES_CHRIS => LangMgr.GetMsgContent("ACT_BOX_LEFT_DES_CHRIS");
    public static string ACT_BOX_RIGHT_DES_CHRIS => LangMgr.GetMsgContent("ACT_BOX_RIGHT_DES_CHRIS");
    public static string LIBAO => LangMgr.GetMsgContent("LIBAO");
    public static string VIP_EXPIRE_TIPS => LangMgr.GetMsgContent("VIP_EXPIRE_TIPS");
    /// <summary>
    /// The four EGG_ texts are title, amount held, prompt to click and shortage. EGG_HAVE is not
    /// documented as taking a placeholder, so look at the table entry before formatting it.
    /// </summary>
    public static string EGG_TITLE => LangMgr.GetMsgContent("EGG_TITLE");
    public static string EGG_HAVE => LangMgr.GetMsgContent("EGG_HAVE");
    public static string EGG_CLICK_ME => LangMgr.GetMsgContent("EGG_CLICK_ME");
    public static string EGG_NO_ENOUGH => LangMgr.GetMsgContent("EGG_NO_ENOUGH");
    public static string ACT_NEW_YEAR => LangMgr.GetMsgContent("ACT_NEW_YEAR");
    public static string TOTAL_DAY_TXT => LangMgr.GetMsgContent("TOTAL_DAY_TXT");
    public static string USE_PARTICLE_TIP => LangMgr.GetMsgContent("USE_PARTICLE_TIP");
    /// <summary>
    /// The two states of one setting. The caller has to decide whether to show the present state or
    /// the action a click would bring about, and then read the matching one.
    /// </summary>
    public static string ALLOW_STRANGER_MSG => LangMgr.GetMsgContent("ALLOW_STRANGER_MSG");
    public static string FORBID_STRANGER_MSG => LangMgr.GetMsgContent("FORBID_STRANGER_MSG");
    public static string RECHARGE_BENEFIT => LangMgr.GetMsgContent("RECHARGE_BENEFIT");
    public static string DRAGON_BOAT => LangMgr.GetMsgContent("DRAGON_BOAT");
    public static string BENEFIT_GIFT => LangMgr.GetMsgContent("BENEFIT_GIFT");
    public static string CAN_EXCHANGE => LangMgr.GetMsgContent("CAN_EXCHANGE");
    public static string CANNOT_RESIGN => LangMgr.GetMsgContent("CANNOT_RESIGN");
    /// <summary>
    /// Speaks of tickets and a BEAUTY_HOUSE, while LACK_OF_RMB_FOR_BEAUTY_PARK below speaks of RMB
    /// and a BEAUTY_PARK. An id made by swapping just the currency word would match neither.
    /// </summary>
    public static string LACK_OF_TICKETS_FOR_BEAUTY_HOUSE => LangMgr.GetMsgContent("LACK_OF_TICKETS_FOR_BEAUTY_HOUSE");
    public static string SUCCESS_VOTE => LangMgr.GetMsgContent("SUCCESS_VOTE");
    /// <summary>
    /// Three texts cover the choice of a boat: to be made later, possible after an award, and not
    /// possible. They exclude one another, so a caller shows one of them according to its state.
    /// </summary>
    public static string LATER_TO_CHOOSE_BOAT => LangMgr.GetMsgContent("LATER_TO_CHOOSE_BOAT");
    public static string GET_AWARD_TO_CHOOSE => LangMgr.GetMsgContent("GET_AWARD_TO_CHOOSE");
    public static string CANNOT_TO_CHOOSE_BOAT => LangMgr.GetMsgContent("CANNOT_TO_CHOOSE_BOAT");
    public static string HAS_GET_BOAT_AWARD => LangMgr.GetMsgContent("HAS_GET_BOAT_AWARD");
    public static string LIU_YI_ACTIVITY_CONTENT => LangMgr.GetMsgContent("LIU_YI_ACTIVITY_CONTENT");
    /// <summary>
    /// Applies to all cases, as its name says; the nine numbered tips that follow are separate ids
    /// from 1 to 9.
    /// </summary>
    public static string DRAGON_BOAT_COMMON_TIPS => LangMgr.GetMsgContent("DRAGON_BOAT_COMMON_TIPS");
    /// <summary>
    /// First of nine tips counted from 1, so an index that starts at zero has to be raised by one:
    /// index 0 goes with tip 1 and index 8 with tip 9.
    /// </summary>
    public static string DRAGON_BOAT_TIPS_1 => LangMgr.GetMsgContent("DRAGON_BOAT_TIPS_1");
    public static string DRAGON_BOAT_TIPS_2 => LangMgr.GetMsgContent("DRAGON_BOAT_TIPS_2");
    public static string DRAGON_BOAT_TIPS_3 => LangMgr.GetMsgContent("DRAGON_BOAT_TIPS_3");
    public static string DRAGON_BOAT_TIPS_4 => LangMgr.GetMsgContent("DRAGON_BOAT_TIPS_4");
    public static string DRAGON_BOAT_TIPS_5 => LangMgr.GetMsgContent("DRAGON_BOAT_TIPS_5");
    public static string DRAGON_BOAT_TIPS_6 => LangMgr.GetMsgContent("DRAGON_BOAT_TIPS_6");
    public static string DRAGON_BOAT_TIPS_7 => LangMgr.GetMsgContent("DRAGON_BOAT_TIPS_7");
    public static string DRAGON_BOAT_TIPS_8 => LangMgr.GetMsgContent("DRAGON_BOAT_TIPS_8");
    public static string DRAGON_BOAT_TIPS_9 => LangMgr.GetMsgContent("DRAGON_BOAT_TIPS_9");
    /// <summary>
    /// Names a required level, and the next property a lack of RMB. Both bar entry to the same
    /// place, so the caller has to know which of the two conditions failed.
    /// </summary>
    public static string REQUIRE_LEVEL_FOR_BEAUTY_PARK => LangMgr.GetMsgContent("REQUIRE_LEVEL_FOR_BEAUTY_PARK");
    public static string LACK_OF_RMB_FOR_BEAUTY_PARK => LangMgr.GetMsgContent("LACK_OF_RMB_FOR_BEAUTY_PARK");
    /// <summary>
    /// Passes the short id "TIPS". CHILDREN_ACTIVITY.TIPS has the same property name but passes
    /// "CHILDREN_TIPS", so the qualifying class decides which text comes back.
    /// </summary>
    public static string TIPS => LangMgr.GetMsgContent("TIPS");
    /// <summary>
    /// Differs from the next property in what is gained after some hours, beauty here and tickets
    /// there. The hours themselves are supplied from elsewhere.
    /// </summary>
    public static string HOURS_CAN_ADD_BEAUTY => LangMgr.GetMsgContent("HOURS_CAN_ADD_BEAUTY");
    public static string HOURS_CAN_TICKET_BEAUTY => LangMgr.GetMsgContent("HOURS_CAN_TICKET_BEAUTY");
    public static string CAN_BUY_ONCE => LangMgr.GetMsgContent("CAN_BUY_ONCE");
    public static string SHENMIZHUFU => LangMgr.GetMsgContent("SHENMIZHUFU");
    public static string WAITTRYAGAIN => LangMgr.GetMsgContent("WAITTRYAGAIN");
    public static string HAS_DIRTH_WORDS => LangMgr.GetMsgContent("HAS_DIRTH_WORDS");
    public static string SHOP_OPEN_NO => LangMgr.GetMsgContent("SHOP_OPEN_NO");
    public static string ONLY_USE_HUNXUE => LangMgr.GetMsgContent("ONLY_USE_HUNXUE");
    /// <summary>
    /// Has a companion further down, USE_SIGN_CONFIRM_ADD. That one is a full entry in its own
    /// right; this getter does not append it.
    /// </summary>
    public static string USE_SIGN_CONFIRM => LangMgr.GetMsgContent("USE_SIGN_CONFIRM");
    /// <summary>
    /// Shown for the present rate, with the bones needed in the next line. Both go with figures
    /// that can change, so text and number should be refreshed together.
    /// </summary>
    public static string NOW_BABY_RATE => LangMgr.GetMsgContent("NOW_BABY_RATE");
    public static string NOW_NEED_BONES => LangMgr.GetMsgContent("NOW_NEED_BONES");
    public static string NEED_VIP_TIP => LangMgr.GetMsgContent("NEED_VIP_TIP");
    public static string CONFIRM_USE_BONES => LangMgr.GetMsgContent("CONFIRM_USE_BONES");
    public static string NO_HAVE_BABY_PETS => LangMgr.GetMsgContent("NO_HAVE_BABY_PETS");
    public static string WEEK_SEND_VAL => LangMgr.GetMsgContent("WEEK_SEND_VAL");
    public static string WEEK_REC_VAL => LangMgr.GetMsgContent("WEEK_REC_VAL");
    /// <summary>
    /// Words an order of spending, bound bones before the others. USE_BONE and USE_BIND_BONE
    /// further down name the two kinds separately.
    /// </summary>
    public static string USE_BIND_BONES_FIRST => LangMgr.GetMsgContent("USE_BIND_BONES_FIRST");
    public static string GIFT_HELP_TITLE => LangMgr.GetMsgContent("GIFT_HELP_TITLE");
    public static string GIFT_HELP_CONTENT => LangMgr.GetMsgContent("GIFT_HELP_CONTENT");
    public static string DAOJU => LangMgr.GetMsgContent("DAOJU");
    /// <summary>
    /// Differs from ACT_TIPS_2018_PACKAGE below in the event it names. No code here picks one by
    /// the calendar, so a new event means a new property or a changed table entry.
    /// </summary>
    public static string ACT_TIPS_CHRIS_PACKAGE => LangMgr.GetMsgContent("ACT_TIPS_CHRIS_PACKAGE");
    public static string ACT_PACKAGE_OPENED => LangMgr.GetMsgContent("ACT_PACKAGE_OPENED");
    public static string ACT_TIMES_USED => LangMgr.GetMsgContent("ACT_TIMES_USED");
    public static string EXCHANGED => LangMgr.GetMsgContent("EXCHANGED");
    public static string JIFEN_NOT_RECEIVED => LangMgr.GetMsgContent("JIFEN_NOT_RECEIVED");
    public static string WEIXIN_GUANZHU_CONTENT => LangMgr.GetMsgContent("WEIXIN_GUANZHU_CONTENT");
    /// <summary>
    /// Ids that carry an event in their name, like this one, are plain strings. Nothing here parses
    /// the digits, and an event that is over keeps its getter until someone removes it.
    /// </summary>
    public static string ACT_2017_CHRIS => LangMgr.GetMsgContent("ACT_2017_CHRIS");
    /// <summary>
    /// Success and failure of the attempt, followed by the title for the creation step. The outcome
    /// has to be known before one of the first two is read.
    /// </summary>
    public static string BABY_RESULT_TIP_SUCCESS => LangMgr.GetMsgContent("BABY_RESULT_TIP_SUCCESS");
    public static string BABY_RESULT_TIP_FAIL => LangMgr.GetMsgContent("BABY_RESULT_TIP_FAIL");
    public static string BABY_CREATE_TITLE => LangMgr.GetMsgContent("BABY_CREATE_TITLE");
    /// <summary>
    /// The base id has no number, and _1 and _2 follow as separate entries. Reading SYS_LOCK does
    /// not return the numbered texts along with it.
    /// </summary>
    public static string SYS_LOCK => LangMgr.GetMsgContent("SYS_LOCK");
    public static string SYS_LOCK_1 => LangMgr.GetMsgContent("SYS_LOCK_1");
    public static string SYS_LOCK_2 => LangMgr.GetMsgContent("SYS_LOCK_2");
    /// <summary>
    /// Two refusals to delete, for a sign and for a particle. The kind of item is fixed in the id,
    /// so further kinds that cannot be deleted need their own property.
    /// </summary>
    public static string NO_DEL_SIGN => LangMgr.GetMsgContent("NO_DEL_SIGN");
    public static string NO_DEL_PARTICLE => LangMgr.GetMsgContent("NO_DEL_PARTICLE");
    /// <summary>
    /// The variant with _ADD. Since it shares the whole of USE_SIGN_CONFIRM as its beginning, a
    /// prefix search for that id finds this one too.
    /// </summary>
    public static string USE_SIGN_CONFIRM_ADD => LangMgr.GetMsgContent("USE_SIGN_CONFIRM_ADD");
    public static string ACT_TIPS_2018_PACKAGE => LangMgr.GetMsgContent("ACT_TIPS_2018_PACKAGE");
    public static string THIS_ACT_ISSUE_TIME => LangMgr.GetMsgContent("THIS_ACT_ISSUE_TIME");
    public static string ACT_TITLE_TIPS => LangMgr.GetMsgContent("ACT_TITLE_TIPS");
    public static string ACT_TITLE_ZAJINDAN => LangMgr.GetMsgContent("ACT_TITLE_ZAJINDAN");
    public static string ACT_2018_NEWYEAR_CONTENT => LangMgr.GetMsgContent("ACT_2018_NEWYEAR_CONTENT");
    public static string NO_PLATE => LangMgr.GetMsgContent("NO_PLATE");
    /// <summary>
    /// Title and two parts of a binding panel. RRBIND_PLATE is one of the three, whereas NO_PLATE
    /// above and PLATE_IS_NOT_EXIST further up are notices outside this group.
    /// </summary>
    public static string RRBIND_TITLE => LangMgr.GetMsgContent("RRBIND_TITLE");
    public static string RRBIND_EMAIL => LangMgr.GetMsgContent("RRBIND_EMAIL");
    public static string RRBIND_PLATE => LangMgr.GetMsgContent("RRBIND_PLATE");
    /// <summary>
    /// The two ways of paying. The id distinguishes ordinary bones from bound ones, so a caller
    /// that swaps them would name the wrong currency to the player.
    /// </summary>
    public static string USE_BONE => LangMgr.GetMsgContent("USE_BONE");
    public static string USE_BIND_BONE => LangMgr.GetMsgContent("USE_BIND_BONE");
    /// <summary>
    /// One and ten are spelled out in the ids here, whereas ACT_BUY_ITEM1 and ACT_BUY_ITEM10 use
    /// digits. The number cannot be passed in.
    /// </summary>
    public static string TWIST_ONE => LangMgr.GetMsgContent("TWIST_ONE");
    public static string TWIST_TEN => LangMgr.GetMsgContent("TWIST_TEN");
    public static string OWN => LangMgr.GetMsgContent("OWN");
    public static string RECEIVE_REWARD => LangMgr.GetMsgContent("RECEIVE_REWARD");
    /// <summary>
    /// OPEN_ONE, SKIP, OPEN_AGAIN and OPEN_NEXT are captions for different moments of opening. The
    /// getter does not know the step, so the button has to change property as the sequence goes on.
    /// </summary>
    public static string OPEN_ONE => LangMgr.GetMsgContent("OPEN_ONE");
    public static string SKIP => LangMgr.GetMsgContent("SKIP");
    public static string OPEN_AGAIN => LangMgr.GetMsgContent("OPEN_AGAIN");
    public static string OPEN_NEXT => LangMgr.GetMsgContent("OPEN_NEXT");
    /// <summary>
    /// The unnumbered tip and the tips 1 to 4 make five entries. Starting a loop at 1 leaves this
    /// first one out.
    /// </summary>
    public static string GASHAPON_TIP => LangMgr.GetMsgContent("GASHAPON_TIP");
    public static string GASHAPON_TIP_1 => LangMgr.GetMsgContent("GASHAPON_TIP_1");
    public static string GASHAPON_TIP_2 => LangMgr.GetMsgContent("GASHAPON_TIP_2");
    public static string GASHAPON_TIP_3 => LangMgr.GetMsgContent("GASHAPON_TIP_3");
    public static string GASHAPON_TIP_4 => LangMgr.GetMsgContent("GASHAPON_TIP_4");
    public static string GASHAPON_PROGRESS => LangMgr.GetMsgContent("GASHAPON_PROGRESS");
    public static string GASHAPON_GET_HINT => LangMgr.GetMsgContent("GASHAPON_GET_HINT");
    public static string CONGRATULATION_GET => LangMgr.GetMsgContent("CONGRATULATION_GET");
    /// <summary>
    /// In capitals, and so a different string from the id "normal" behind Battle.normal. Keep the
    /// case of both literals, or a caller gets the word meant for the other panel.
    /// </summary>
    public static string NORMAL => LangMgr.GetMsgContent("NORMAL");
    public static string SPECIAL => LangMgr.GetMsgContent("SPECIAL");
    /// <summary>
    /// Names a lack of score, not of bones or coins, for which other ids exist. The score needed
    /// does not come from this class.
    /// </summary>
    public static string LACK_GASHAPON_SCORE => LangMgr.GetMsgContent("LACK_GASHAPON_SCORE");
    /// <summary>
    /// The number at the end is part of a fixed key, as in the similar ids below. Changing the
    /// digits does not select another event; it asks for another entry, which then has to exist in
    /// the table.
    /// </summary>
    public static string ACT_2018_CONTENT_61 => LangMgr.GetMsgContent("ACT_2018_CONTENT_61");
    public static string NIUEGG_EXCHANGE => LangMgr.GetMsgContent("NIUEGG_EXCHANGE");
    public static string FRD_PK => LangMgr.GetMsgContent("FRD_PK");
    public static string ACT_2018_CONTENT_1001 => LangMgr.GetMsgContent("ACT_2018_CONTENT_1001");
    public static string ACT_WANSHENJIE => LangMgr.GetMsgContent("ACT_WANSHENJIE");
    public static string ACT_2018_CONTENT_1101 => LangMgr.GetMsgContent("ACT_2018_CONTENT_1101");
    public static string ACT_2018_CONTENT_1225 => LangMgr.GetMsgContent("ACT_2018_CONTENT_1225");
    /// <summary>
    /// Question or hint before the return, with the success text on the next line. The two follow
    /// one another in time and are never needed together.
    /// </summary>
    public static string PETS_BACK_TIP => LangMgr.GetMsgContent("PETS_BACK_TIP");
    public static string PETS_BACK_SUCC => LangMgr.GetMsgContent("PETS_BACK_SUCC");
    public static string ACT_2019_CONTENT_0205 => LangMgr.GetMsgContent("ACT_2019_CONTENT_0205");
    public static string ACT_2019_CONTENT_1001 => LangMgr.GetMsgContent("ACT_2019_CONTENT_1001");
    /// <summary>
    /// Caption, description and exchangeable amount are three entries with related ids. The third
    /// one starts with EXCHANGE_CAN_ and not with the full name of the first.
    /// </summary>
    public static string EXCHANGE_VIP_POINT => LangMgr.GetMsgContent("EXCHANGE_VIP_POINT");
    public static string EXCHANGE_VIP_POINT_DES => LangMgr.GetMsgContent("EXCHANGE_VIP_POINT_DES");
    public static string EXCHANGE_CAN_EXC_DES => LangMgr.GetMsgContent("EXCHANGE_CAN_EXC_DES");
    /// <summary>
    /// The required VIP level is part of this id, as in VIP7_RIGHT above. ConfirmUi.vipTip is the
    /// form that takes the level as a placeholder and so fits any level.
    /// </summary>
    public static string MUST_VIP8 => LangMgr.GetMsgContent("MUST_VIP8");
    /// <summary>
    /// For sending a request, while the next property is about a single one. BabyConst holds the
    /// texts of the panel itself.
    /// </summary>
    public static string SEND_BABY_REQUEST => LangMgr.GetMsgContent("SEND_BABY_REQUEST");
    public static string ONE_BABY_REQUEST => LangMgr.GetMsgContent("ONE_BABY_REQUEST");
    /// <summary>
    /// Connection and login-state notices (connecting, updating, logged in elsewhere, long idle, time-out, log in
    /// again) and the text shown when the start is refused.
    /// </summary>
    public static class NetConst
    {
        /// <summary>
        /// Passes "CONNECTING" in capitals, while CheckUpdate and Updating below pass mixed case.
        /// All three are phases of starting, but their keys follow no common spelling.
        /// </summary>
        public static string CONNECTING => LangMgr.GetMsgContent("CONNECTING");
        public static string CheckUpdate => LangMgr.GetMsgContent("CheckUpdate");
        public static string Updating => LangMgr.GetMsgContent("Updating");
        /// <summary>
        /// Separate reasons for a lost session: a login elsewhere here, long idleness in the next
        /// line and a time-out after that. LOGIN_AGAIN asks for the next step and gives no reason.
        /// </summary>
        public static string LOGIN_OTHER => LangMgr.GetMsgContent("LOGIN_OTHER");
        public static string LOGIN_LONG_TIME => LangMgr.GetMsgContent("LOGIN_LONG_TIME");
        /// <summary>
        /// Concerns the connection. The blocking overlay has its own notice under the id "timeout",
        /// so the two waits can be worded differently.
        /// </summary>
        public static string CONNECT_TIMEOUT => LangMgr.GetMsgContent("CONNECT_TIMEOUT");
        public static string LOGIN_AGAIN => LangMgr.GetMsgContent("LOGIN_AGAIN");
        public static string JUZI_TY => LangMgr.GetMsgContent("JUZI_TY");
    }

    /// <summary>
    /// Bag and paint notices: purchase done, items barred from room or yard, paint full, picture loading.
    /// </summary>
    public static class BagUi
    {
        /// <summary>A template; its placeholders take, in order: the bought item's name.</summary>
        public static string buySuccess => LangMgr.GetMsgContent("buySuccess");

        /// <summary>
        /// The room has three ban texts and the yard one. They are separate ids and not parts of
        /// one message, so the caller picks the one that fits the item.
        /// </summary>
        public static string roomBan1 => LangMgr.GetMsgContent("roomBan1");
        public static string roomBan2 => LangMgr.GetMsgContent("roomBan2");
        public static string roomBan3 => LangMgr.GetMsgContent("roomBan3");
        /// <summary>
        /// The yard's only ban text, without a number. Adding a 1 by analogy with the room texts
        /// would give an id that is not used here.
        /// </summary>
        public static string yardBan => LangMgr.GetMsgContent("yardBan");
        public static string oRoomBall => LangMgr.GetMsgContent("oRoomBall");
        /// <summary>
        /// Says that the paint space is full. The capacity is not held here, and the text is not
        /// documented as taking it as a placeholder.
        /// </summary>
        public static string fullPaint => LangMgr.GetMsgContent("fullPaint");
        public static string loadPic => LangMgr.GetMsgContent("loadPic");
    }

    /// <summary>Nickname input hint; payment, bones, level and VIP requirement tips.</summary>
    public static class ConfirmUi
    {
        /// <summary>
        /// Background hint of the nickname field. It disappears as a value once the player types,
        /// so it must not be read back as a nickname.
        /// </summary>
        public static string nickBg => LangMgr.GetMsgContent("nickBg");
        /// <summary>
        /// Short ids such as this one are shared by the whole table. A new entry named payTip for
        /// another panel would collide with this one, since the class name ConfirmUi is not passed.
        /// </summary>
        public static string payTip => LangMgr.GetMsgContent("payTip");
        public static string rmbTip => LangMgr.GetMsgContent("rmbTip");

        /// <summary>
        /// A template; its placeholders take, in order: the item's required level; the player's level.
        /// </summary>
        public static string lvTip => LangMgr.GetMsgContent("lvTip");

        /// <summary>A template; its placeholders take, in order: the item's required VIP level.</summary>
        public static string vipTip => LangMgr.GetMsgContent("vipTip");
    }

    /// <summary>Name of an adoption offer, a template filled with the breed's name.</summary>
    public static class Adopt
    {
        /// <summary>A template; its placeholders take, in order: the breed's name.</summary>
        public static string A_TITLE => LangMgr.GetMsgContent("A_TITLE");
    }

    /// <summary>
    /// Notices and labels of the park street and the beauty park: end, neighbour request, chest already opening, search
    /// field backgrounds, friend request sent, beauty tickets.
    /// </summary>
    public static class Park
    {
        /// <summary>
        /// Looks up "end", not "Park.end". With so common a word the flat set of ids matters most:
        /// any other property that passed "end" would show this same text.
        /// </summary>
        public static string end => LangMgr.GetMsgContent("end");
        /// <summary>
        /// Shown for the request to a neighbour, while beFrd below confirms a friend request. The
        /// two relations have separate texts.
        /// </summary>
        public static string reqNb => LangMgr.GetMsgContent("reqNb");
        public static string openBox => LangMgr.GetMsgContent("openBox");
        /// <summary>
        /// Hint in a search field. The next property is a second one, for another search field, and
        /// differs only by the leading b and the capital F that follows.
        /// </summary>
        public static string findBg => LangMgr.GetMsgContent("findBg");
        public static string bFindBg => LangMgr.GetMsgContent("bFindBg");
        public static string beFrd => LangMgr.GetMsgContent("beFrd");
        public static string bTkt => LangMgr.GetMsgContent("bTkt");
    }

    /// <summary>Dog races: players, cards, bets, gains, rewards, wins and losses, job levels.</summary>
    public static class Sport
    {
        /// <summary>A template; its placeholders take, in order: the number 3.</summary>
        public static string noPlayer => LangMgr.GetMsgContent("noPlayer");

        /// <summary>
        /// Takes no documented placeholder, unlike noPlayer above, which is filled with the number
        /// 3.
        /// </summary>
        public static string myCard => LangMgr.GetMsgContent("myCard");
        public static string chgPlayer => LangMgr.GetMsgContent("chgPlayer");
        /// <summary>
        /// Covers a missing bet. noCoin below covers a shortage of coins and takes the lowest bet
        /// as its placeholder, so the two conditions have to be tested apart.
        /// </summary>
        public static string noBet => LangMgr.GetMsgContent("noBet");

        /// <summary>A template; its placeholders take, in order: the lowest bet allowed.</summary>
        public static string noCoin => LangMgr.GetMsgContent("noCoin");

        /// <summary>
        /// The three pmGain texts are not documented as templates, while bGain1 to bGain3 below
        /// take the owner's nickname. Formatting both groups with the same code would give this
        /// group an argument it does not expect.
        /// </summary>
        public static string pmGain1 => LangMgr.GetMsgContent("pmGain1");
        public static string pmGain2 => LangMgr.GetMsgContent("pmGain2");
        public static string pmGain3 => LangMgr.GetMsgContent("pmGain3");

        /// <summary>A template; its placeholders take, in order: the nickname of the racing dog's owner.</summary>
        public static string bGain1 => LangMgr.GetMsgContent("bGain1");

        /// <summary>A template; its placeholders take, in order: the nickname of the racing dog's owner.</summary>
        public static string bGain2 => LangMgr.GetMsgContent("bGain2");

        /// <summary>A template; its placeholders take, in order: the nickname of the racing dog's owner.</summary>
        public static string bGain3 => LangMgr.GetMsgContent("bGain3");

        /// <summary>
        /// The word as used in races. LoginUi.rwd is the registration reward and a template, so it
        /// cannot replace this one.
        /// </summary>
        public static string reward => LangMgr.GetMsgContent("reward");
        /// <summary>
        /// Four outcomes in two pairs: won and lost for the bet, then won and lost for bones.
        /// Choosing needs two facts, the result and what was at stake.
        /// </summary>
        public static string winBet => LangMgr.GetMsgContent("winBet");
        public static string loseBet => LangMgr.GetMsgContent("loseBet");
        public static string winBone => LangMgr.GetMsgContent("winBone");
        public static string loseBone => LangMgr.GetMsgContent("loseBone");
        /// <summary>
        /// The job levels count from 1 to 4 and each has its own getter. Code with a level number
        /// has to map it; a value of 0 or 5 has no property to go to.
        /// </summary>
        public static string jobLv1 => LangMgr.GetMsgContent("jobLv1");
        public static string jobLv2 => LangMgr.GetMsgContent("jobLv2");
        public static string jobLv3 => LangMgr.GetMsgContent("jobLv3");
        public static string jobLv4 => LangMgr.GetMsgContent("jobLv4");
    }

    /// <summary>
    /// Tips of the house's fold-out corner menu (feeding, lottery, achievements, play, dress, paint, shop) and its ban
    /// notice.
    /// </summary>
    public static class RMenuUi
    {
        /// <summary>
        /// A ban notice, though it stands with the menu tips. Its id lacks the prefix tip_ that the
        /// other seven share, so a search for that prefix leaves it out.
        /// </summary>
        public static string oBan => LangMgr.GetMsgContent("oBan");
        /// <summary>
        /// The prefix tip_ is also used by the ids of FixUi. Both classes draw on the same table,
        /// so a new tip here needs an id that FixUi does not use already.
        /// </summary>
        public static string tip_feed => LangMgr.GetMsgContent("tip_feed");
        public static string tip_lott => LangMgr.GetMsgContent("tip_lott");
        public static string tip_achi => LangMgr.GetMsgContent("tip_achi");
        public static string tip_play => LangMgr.GetMsgContent("tip_play");
        public static string tip_dress => LangMgr.GetMsgContent("tip_dress");
        /// <summary>
        /// Belongs to the corner menu; FixUi.tip_paint_street is the similar id of the HUD bar and
        /// names a place.
        /// </summary>
        public static string tip_paint => LangMgr.GetMsgContent("tip_paint");
        public static string tip_shop => LangMgr.GetMsgContent("tip_shop");
    }

    /// <summary>
    /// Login and register form: hints and errors of id, password, confirmation, nickname and sex; the registration
    /// reward (a template filled with the amount).
    /// </summary>
    public static class LoginUi
    {
        /// <summary>
        /// Background hint of the id field, shown before anything is typed. The errors noId and
        /// errId below belong to the check after input.
        /// </summary>
        public static string idBg => LangMgr.GetMsgContent("idBg");
        public static string hint => LangMgr.GetMsgContent("hint");
        /// <summary>
        /// A missing id and a wrong id have separate texts. Test for the empty field first, because
        /// an empty id would otherwise be reported as a wrong one.
        /// </summary>
        public static string noId => LangMgr.GetMsgContent("noId");
        public static string errId => LangMgr.GetMsgContent("errId");
        /// <summary>
        /// Three password errors follow: missing, too short and wrong. Going from empty to short to
        /// wrong gives the player the most exact reason, since an empty password is also a short
        /// one.
        /// </summary>
        public static string noPw => LangMgr.GetMsgContent("noPw");
        public static string shortPw => LangMgr.GetMsgContent("shortPw");
        public static string errPw => LangMgr.GetMsgContent("errPw");
        /// <summary>
        /// Belongs to the confirmation field and not to the password's own errors above. The
        /// minimum length behind shortPw is not found in this class.
        /// </summary>
        public static string cfmPw => LangMgr.GetMsgContent("cfmPw");
        /// <summary>
        /// Nickname and sex each have one text, for the missing entry. There is no separate wording
        /// here for a nickname that is filled in but refused.
        /// </summary>
        public static string noNick => LangMgr.GetMsgContent("noNick");
        public static string noSex => LangMgr.GetMsgContent("noSex");

        /// <summary>A template; its placeholders take, in order: the reward amount.</summary>
        public static string rwd => LangMgr.GetMsgContent("rwd");
    }

    /// <summary>Login and register failures.</summary>
    public static class LoginAct
    {
        /// <summary>
        /// Login and registration each have two failure texts, one ending in False and one in Err.
        /// Keep the pair together with its action when choosing: loginErr must not follow a failed
        /// registration.
        /// </summary>
        public static string loginFalse => LangMgr.GetMsgContent("loginFalse");
        public static string loginErr => LangMgr.GetMsgContent("loginErr");
        public static string regFalse => LangMgr.GetMsgContent("regFalse");
        public static string regErr => LangMgr.GetMsgContent("regErr");
    }

    /// <summary>The neighbour card's texts for a closed and for a for-sale house.</summary>
    public static class NbInfo
    {
        /// <summary>
        /// The id is the single word "close", which says that a house is closed. The caption of a
        /// close button is UITxtConst.BTNCLOSE, a different entry.
        /// </summary>
        public static string close => LangMgr.GetMsgContent("close");
        /// <summary>
        /// For a house that is for sale. A card shows either this or the closed text, depending on
        /// the house, and nothing in this class decides which.
        /// </summary>
        public static string salable => LangMgr.GetMsgContent("salable");
    }

    /// <summary>
    /// Guide and task messages (touch, settle, ball, frisbee, food, wash, stroll, going out, visit) and level-up texts.
    /// </summary>
    public static class TaskConst
    {
        /// <summary>
        /// The message of the touch task; TASK_TOUCH_DES at the end of the class is its second
        /// text. The two stand far apart, so look for both when the task's wording changes.
        /// </summary>
        public static string TASK_TOUCH_MSG => LangMgr.GetMsgContent("TASK_TOUCH_MSG");
        /// <summary>
        /// The settling task alone has three messages, for its start, middle and end. They have to
        /// be read in that order as the task goes on, and no step is remembered here.
        /// </summary>
        public static string TASK_SETTLE_START_MSG => LangMgr.GetMsgContent("TASK_SETTLE_START_MSG");
        public static string TASK_SETTLE_MID_MSG => LangMgr.GetMsgContent("TASK_SETTLE_MID_MSG");
        public static string TASK_SETTLE_END_MSG => LangMgr.GetMsgContent("TASK_SETTLE_END_MSG");
        /// <summary>
        /// Ball texts are spread over the class: message and teaching text here, the click and
        /// double-click texts further down.
        /// </summary>
        public static string TASK_BALL_MSG => LangMgr.GetMsgContent("TASK_BALL_MSG");
        public static string TASK_BALL_TEACH => LangMgr.GetMsgContent("TASK_BALL_TEACH");
        /// <summary>
        /// Two frisbee messages, this one for an earlier handling step and the next for the throw
        /// itself, each under its own id. The spelling of both ids has to be kept.
        /// </summary>
        public static string TASK_DROG_FRISEBEE_MSG => LangMgr.GetMsgContent("TASK_DROG_FRISEBEE_MSG");
        public static string TASK_FRISEBEE_MSG => LangMgr.GetMsgContent("TASK_FRISEBEE_MSG");
        public static string TASK_FOOD_MSG => LangMgr.GetMsgContent("TASK_FOOD_MSG");
        public static string TASK_WASH_MSG => LangMgr.GetMsgContent("TASK_WASH_MSG");
        public static string TASK_STROLL_MSG => LangMgr.GetMsgContent("TASK_STROLL_MSG");
        public static string TASK_GO_OUT_MSG => LangMgr.GetMsgContent("TASK_GO_OUT_MSG");
        public static string TASK_VISIT_MSG => LangMgr.GetMsgContent("TASK_VISIT_MSG");
        /// <summary>
        /// Shown when the guide is not finished. It belongs to no single task, although it stands
        /// among the task messages.
        /// </summary>
        public static string GUIDE_NOT_OVER => LangMgr.GetMsgContent("GUIDE_NOT_OVER");
        /// <summary>
        /// Three level-up texts: the general one, one for growing up and one for the animation.
        /// They are separate entries, so one level-up may need more than one read.
        /// </summary>
        public static string LVL_UP_TXT => LangMgr.GetMsgContent("LVL_UP_TXT");
        public static string LVL_UP_GROWUP_TXT => LangMgr.GetMsgContent("LVL_UP_GROWUP_TXT");
        public static string LVL_UP_ANIM_TXT => LangMgr.GetMsgContent("LVL_UP_ANIM_TXT");
        /// <summary>
        /// Single and double click have their own ids, the second being the first with _DOUBLE
        /// added.
        /// </summary>
        public static string TASK_BALL_CLICK => LangMgr.GetMsgContent("TASK_BALL_CLICK");
        public static string TASK_BALL_CLICK_DOUBLE => LangMgr.GetMsgContent("TASK_BALL_CLICK_DOUBLE");
        public static string TASK_WATER_BACK_DES => LangMgr.GetMsgContent("TASK_WATER_BACK_DES");
        public static string TASK_TOUCH_DES => LangMgr.GetMsgContent("TASK_TOUCH_DES");
    }

    /// <summary>
    /// Battle messages (servant and revolt limits, difficulty, shortages of power, stones, bones, gold, level and
    /// needs, results of steal, fight, boss, revolt and conquest, failed equipment and skill changes), battle panel
    /// captions, fighter attribute names, NPC dialogue.
    /// </summary>
    public static class Battle
    {
        /// <summary>
        /// Two limits on servants, one counted for a cat and one for a user. The ids differ in
        /// their first word only, so choose by whose limit was reached.
        /// </summary>
        public static string cat_already_max_servant => LangMgr.GetMsgContent("cat_already_max_servant");
        public static string user_already_max_servant => LangMgr.GetMsgContent("user_already_max_servant");
        /// <summary>
        /// Concerns the number of revolts. cant_revolt below is the separate text for a revolt that
        /// is not possible.
        /// </summary>
        public static string already_max_revolt => LangMgr.GetMsgContent("already_max_revolt");
        /// <summary>
        /// The id keeps this spelling on both sides; a key with the usual spelling of the last word
        /// would be another entry.
        /// </summary>
        public static string need_choose_persion => LangMgr.GetMsgContent("need_choose_persion");
        public static string down_load_resource => LangMgr.GetMsgContent("down_load_resource");
        public static string already_max_exp => LangMgr.GetMsgContent("already_max_exp");
        /// <summary>
        /// Asks for an earlier pass in general, while need_pre_dif_pass below names the difficulty
        /// that has to be passed.
        /// </summary>
        public static string need_pre_pass => LangMgr.GetMsgContent("need_pre_pass");

        /// <summary>
        /// A template; its placeholders take, in order: a difficulty word (<see cref="Battle.normal"/> or <see
        /// cref="Battle.easy"/>).
        /// </summary>
        public static string need_pre_dif_pass => LangMgr.GetMsgContent("need_pre_dif_pass");

        /// <summary>
        /// The difficulty words easy and normal serve twice: on their own and as the filling of
        /// need_pre_dif_pass. Rewording one of them changes that sentence too, so check that it
        /// still reads well.
        /// </summary>
        public static string easy => LangMgr.GetMsgContent("easy");
        public static string normal => LangMgr.GetMsgContent("normal");
        /// <summary>
        /// The third difficulty word. It is not listed among the fillings of need_pre_dif_pass,
        /// which takes normal or easy.
        /// </summary>
        public static string diffculty => LangMgr.GetMsgContent("diffculty");
        public static string opt_frequently => LangMgr.GetMsgContent("opt_frequently");

        /// <summary>A template; its placeholders take, in order: the dog's name.</summary>
        public static string already_guard => LangMgr.GetMsgContent("already_guard");

        /// <summary>
        /// A lack of power. In this class the ids with poor_ stand for too little of something and
        /// those with none_ for nothing at all.
        /// </summary>
        public static string poor_power => LangMgr.GetMsgContent("poor_power");
        /// <summary>
        /// Holding no stones at all. A number of stones that is merely too small is poor_stone two
        /// lines below, and an invalid number is invalide_stone_num.
        /// </summary>
        public static string none_stone => LangMgr.GetMsgContent("none_stone");
        public static string none_skill => LangMgr.GetMsgContent("none_skill");
        public static string poor_stone => LangMgr.GetMsgContent("poor_stone");
        public static string invalide_stone_num => LangMgr.GetMsgContent("invalide_stone_num");

        /// <summary>A template; its placeholders take, in order: the dog's name.</summary>
        public static string poor_hunger => LangMgr.GetMsgContent("poor_hunger");

        /// <summary>A template; its placeholders take, in order: the dog's name.</summary>
        public static string poor_water => LangMgr.GetMsgContent("poor_water");

        /// <summary>A template; its placeholders take, in order: the dog's name.</summary>
        public static string poor_clean => LangMgr.GetMsgContent("poor_clean");

        /// <summary>
        /// Takes no documented placeholder, unlike the three texts above, which take the dog's
        /// name. DogMsg.SICK passes the same word in capitals and does take the name; the letter
        /// case keeps the two ids apart.
        /// </summary>
        public static string sick => LangMgr.GetMsgContent("sick");
        /// <summary>
        /// A dog already in battle and a dog already a servant are different obstacles with
        /// different texts, so one combined test is not enough to choose between them.
        /// </summary>
        public static string already_battle => LangMgr.GetMsgContent("already_battle");
        public static string already_servant => LangMgr.GetMsgContent("already_servant");

        /// <summary>A template; its placeholders take, in order: the required level; the required bones.</summary>
        public static string poor_bone_or_level => LangMgr.GetMsgContent("poor_bone_or_level");

        /// <summary>
        /// Bones alone are too few here. The combined text poor_bone_or_level takes the level first
        /// and the bones second, against the order in its name: for level 10 and 50 bones the
        /// arguments are 10, 50.
        /// </summary>
        public static string poor_bone => LangMgr.GetMsgContent("poor_bone");
        public static string poor_gold => LangMgr.GetMsgContent("poor_gold");
        /// <summary>
        /// A level that is too low, in general words. need_level further down is a second text on
        /// the level, under another id.
        /// </summary>
        public static string poor_level => LangMgr.GetMsgContent("poor_level");
        /// <summary>
        /// For a number above what is allowed. The maximum is not part of the documented text and
        /// is not stored here.
        /// </summary>
        public static string overflow_num => LangMgr.GetMsgContent("overflow_num");
        public static string sell_out => LangMgr.GetMsgContent("sell_out");
        public static string somebody_servant => LangMgr.GetMsgContent("somebody_servant");
        /// <summary>
        /// The failed theft needs no filling, whereas steal_sucess takes the gold won. A shared
        /// routine for both results must pass the argument in one case only.
        /// </summary>
        public static string steal_fail => LangMgr.GetMsgContent("steal_fail");

        /// <summary>A template; its placeholders take, in order: the gold won.</summary>
        public static string steal_sucess => LangMgr.GetMsgContent("steal_sucess");

        /// <summary>
        /// A template; its placeholders take, in order: the name of the enemy team's leading dog; the experience
        /// gained.
        /// </summary>
        public static string fight_sucess => LangMgr.GetMsgContent("fight_sucess");

        /// <summary>A template; its placeholders take, in order: the name of the enemy team's leading dog.</summary>
        public static string fight_fail => LangMgr.GetMsgContent("fight_fail");

        /// <summary>A template; its placeholders take, in order: the name of the enemy team's leading dog.</summary>
        public static string boss_sucess => LangMgr.GetMsgContent("boss_sucess");

        /// <summary>
        /// Only the victory text boss_sucess is documented as taking the enemy leader's name; this
        /// one is not. In the ordinary fight both results take it, so the two kinds of battle
        /// cannot be treated alike.
        /// </summary>
        public static string boss_fail => LangMgr.GetMsgContent("boss_fail");

        /// <summary>
        /// A template; its placeholders take, in order: the name of the own team's leading dog; the name of the enemy
        /// team's leading dog.
        /// </summary>
        public static string revolt_sucess => LangMgr.GetMsgContent("revolt_sucess");

        /// <summary>
        /// A template; its placeholders take, in order: the name of the own team's leading dog; the name of the enemy
        /// team's leading dog.
        /// </summary>
        public static string revolt_fail => LangMgr.GetMsgContent("revolt_fail");

        /// <summary>
        /// A template; its placeholders take, in order: the name of the own team's leading dog; the name of the enemy
        /// team's leading dog.
        /// </summary>
        public static string conquer_sucess => LangMgr.GetMsgContent("conquer_sucess");

        /// <summary>
        /// A template; its placeholders take, in order: the name of the own team's leading dog; the name of the enemy
        /// team's leading dog.
        /// </summary>
        public static string conquer_fail => LangMgr.GetMsgContent("conquer_fail");

        /// <summary>
        /// A template; its placeholders take, in order: the name of the own team's leading dog; the name of the enemy
        /// team's leading dog; the conquest target's name.
        /// </summary>
        public static string conquer_master_sucess => LangMgr.GetMsgContent("conquer_master_sucess");

        /// <summary>
        /// A template; its placeholders take, in order: the name of the own team's leading dog; the name of the enemy
        /// team's leading dog; the conquest target's name.
        /// </summary>
        public static string conquer_master_fail => LangMgr.GetMsgContent("conquer_master_fail");

        /// <summary>
        /// The theft is refused from the outset, while steal_fail reports one that was tried and
        /// failed.
        /// </summary>
        public static string cant_steal => LangMgr.GetMsgContent("cant_steal");
        /// <summary>
        /// Names neither the thing set nor its value, so the same pair of results fits several
        /// settings.
        /// </summary>
        public static string set_sucess => LangMgr.GetMsgContent("set_sucess");
        public static string set_fail => LangMgr.GetMsgContent("set_fail");
        /// <summary>
        /// States a required level and the next property required bones. They are worded apart from
        /// poor_level and poor_bone, which say that the player has too little.
        /// </summary>
        public static string need_level => LangMgr.GetMsgContent("need_level");
        public static string need_bone => LangMgr.GetMsgContent("need_bone");

        /// <summary>A template; its placeholders take, in order: the upgraded equipment's name.</summary>
        public static string upgrade_sucess => LangMgr.GetMsgContent("upgrade_sucess");

        /// <summary>
        /// Not documented as a template, although upgrade_sucess above takes the equipment's name.
        /// Passing that name here has no documented effect.
        /// </summary>
        public static string upgrade_fail => LangMgr.GetMsgContent("upgrade_fail");
        /// <summary>
        /// Five failures follow, for putting on and taking off equipment and skills and for buying
        /// a skill field. This class has no matching success texts for putting on or taking off.
        /// </summary>
        public static string put_on_equipment_fail => LangMgr.GetMsgContent("put_on_equipment_fail");
        public static string put_on_skill_fail => LangMgr.GetMsgContent("put_on_skill_fail");
        public static string take_off_equipment_fail => LangMgr.GetMsgContent("take_off_equipment_fail");
        public static string take_off_skill_fail => LangMgr.GetMsgContent("take_off_skill_fail");
        public static string buy_skill_field_fail => LangMgr.GetMsgContent("buy_skill_field_fail");
        /// <summary>
        /// From here on come actions that are not possible, one id each. The failures above report
        /// a try that went wrong; these are for a try that is not allowed to start.
        /// </summary>
        public static string cant_revolt => LangMgr.GetMsgContent("cant_revolt");
        public static string cant_fight => LangMgr.GetMsgContent("cant_fight");
        public static string cant_act => LangMgr.GetMsgContent("cant_act");
        /// <summary>
        /// The id is spelled unlike conquer_sucess and its relatives above, so a search for conquer
        /// does not find this refusal.
        /// </summary>
        public static string cant_comquer => LangMgr.GetMsgContent("cant_comquer");
        public static string cant_tower => LangMgr.GetMsgContent("cant_tower");
        public static string cant_buy_count => LangMgr.GetMsgContent("cant_buy_count");
        public static string cant_exchange => LangMgr.GetMsgContent("cant_exchange");
        /// <summary>
        /// From here on the ids are captions and start with Battle_, a prefix that belongs to the
        /// literal. The class name adds nothing to the key, so Battle.Battle_Equip looks up
        /// "Battle_Equip".
        /// </summary>
        public static string Battle_Dialogue => LangMgr.GetMsgContent("Battle_Dialogue");
        public static string Battle_Challege => LangMgr.GetMsgContent("Battle_Challege");
        /// <summary>
        /// The capital C inside the word is part of the id. Case differs from one caption to the
        /// next, so copy each literal instead of retyping it.
        /// </summary>
        public static string Battle_ExChange => LangMgr.GetMsgContent("Battle_ExChange");
        public static string Battle_Check => LangMgr.GetMsgContent("Battle_Check");
        public static string Battle_Down => LangMgr.GetMsgContent("Battle_Down");
        public static string Battle_Equip => LangMgr.GetMsgContent("Battle_Equip");
        public static string Battle_Skill => LangMgr.GetMsgContent("Battle_Skill");
        public static string Battle_Relation => LangMgr.GetMsgContent("Battle_Relation");
        public static string Battle_Others => LangMgr.GetMsgContent("Battle_Others");
        public static string Battle_Buy => LangMgr.GetMsgContent("Battle_Buy");
        public static string Battle_Upgrade => LangMgr.GetMsgContent("Battle_Upgrade");
        public static string Battle_Release => LangMgr.GetMsgContent("Battle_Release");
        public static string Battle_React => LangMgr.GetMsgContent("Battle_React");
        public static string Battle_Use => LangMgr.GetMsgContent("Battle_Use");
        public static string Battle_Action => LangMgr.GetMsgContent("Battle_Action");
        /// <summary>
        /// A message among captions, without the prefix Battle_. It reports that the target is gone
        /// and is not meant for a button.
        /// </summary>
        public static string lose_target => LangMgr.GetMsgContent("lose_target");
        /// <summary>
        /// A second set of three difficulty words, apart from easy, normal and diffculty above.
        /// need_pre_dif_pass is filled from the first set, so the same difficulty may read
        /// differently on the panel and in that message if only one set is edited.
        /// </summary>
        public static string Battle_Easy => LangMgr.GetMsgContent("Battle_Easy");
        public static string Battle_Avarege => LangMgr.GetMsgContent("Battle_Avarege");
        public static string Battle_Hard => LangMgr.GetMsgContent("Battle_Hard");
        /// <summary>
        /// On stage and off stage are the two directions of one move, and the caption has to follow
        /// the fighter's present place.
        /// </summary>
        public static string Battle_OnStage => LangMgr.GetMsgContent("Battle_OnStage");
        public static string Battle_OffStage => LangMgr.GetMsgContent("Battle_OffStage");
        public static string Battle_Ok => LangMgr.GetMsgContent("Battle_Ok");
        public static string Battle_OrganizeTeam => LangMgr.GetMsgContent("Battle_OrganizeTeam");
        public static string Battle_Brother => LangMgr.GetMsgContent("Battle_Brother");
        public static string Battle_ChooseFriend => LangMgr.GetMsgContent("Battle_ChooseFriend");
        /// <summary>
        /// The attribute names start here and run to Battle_Interrupt, broken by two equipment
        /// captions. They are names only; the values have to be set beside them by the caller.
        /// </summary>
        public static string Battle_Strength => LangMgr.GetMsgContent("Battle_Strength");
        public static string Battle_Agile => LangMgr.GetMsgContent("Battle_Agile");
        /// <summary>
        /// Goes with the next property: the level of the equipment now and the level after
        /// strengthening. Both stand between the attribute names but belong to the upgrade view.
        /// </summary>
        public static string CurEquip_Level => LangMgr.GetMsgContent("CurEquip_Level");
        public static string StrengthAfter_Level => LangMgr.GetMsgContent("StrengthAfter_Level");
        public static string Battle_Stamina => LangMgr.GetMsgContent("Battle_Stamina");
        public static string Battle_Damage => LangMgr.GetMsgContent("Battle_Damage");
        /// <summary>
        /// Stands next to Battle_Damage as its counterpart. The two are plain names, with no sign
        /// of how one value acts on the other.
        /// </summary>
        public static string Battle_Defence => LangMgr.GetMsgContent("Battle_Defence");
        public static string Battle_HP => LangMgr.GetMsgContent("Battle_HP");
        public static string Battle_Speed => LangMgr.GetMsgContent("Battle_Speed");
        public static string Battle_Parry => LangMgr.GetMsgContent("Battle_Parry");
        public static string Battle_Dodge => LangMgr.GetMsgContent("Battle_Dodge");
        public static string Battle_CriticalStrike => LangMgr.GetMsgContent("Battle_CriticalStrike");
        public static string Battle_StrikeBack => LangMgr.GetMsgContent("Battle_StrikeBack");
        public static string Battle_DoubleHit => LangMgr.GetMsgContent("Battle_DoubleHit");
        public static string Battle_Interrupt => LangMgr.GetMsgContent("Battle_Interrupt");
        public static string getAwards => LangMgr.GetMsgContent("getAwards");
        /// <summary>
        /// The property is in mixed case while the id is all lower case: the key is
        /// need_new_version. The same holds for the two dialogue lines that follow.
        /// </summary>
        public static string Need_New_Version => LangMgr.GetMsgContent("need_new_version");
        /// <summary>
        /// Two lines of dialogue, fetched as npc_dialogue_1 and npc_dialogue_2. Their order is
        /// given only by the number, so the caller shows the first before the second.
        /// </summary>
        public static string NPC_DIALOGUE_1 => LangMgr.GetMsgContent("npc_dialogue_1");
        public static string NPC_DIALOGUE_2 => LangMgr.GetMsgContent("npc_dialogue_2");
        /// <summary>
        /// Forms a pair with Battle_BEIDONG on the next line. Both ids end in capitals after the
        /// mixed-case prefix, and that mixture has to be kept.
        /// </summary>
        public static string Battle_ZHUDONG => LangMgr.GetMsgContent("Battle_ZHUDONG");
        public static string Battle_BEIDONG => LangMgr.GetMsgContent("Battle_BEIDONG");
        /// <summary>
        /// Starts with a lower-case b, unlike the captions with Battle_ above, so a case-sensitive
        /// search for that prefix passes over it.
        /// </summary>
        public static string battle_repeat => LangMgr.GetMsgContent("battle_repeat");
    }

    /// <summary>
    /// Tips of the HUD bar's buttons (room, yard, home, park, stairs, actions, farm exit, storage, market, guild,
    /// options, binding, tasks, find, charts, lottery, beauty ranking, beauty park).
    /// </summary>
    public static class FixUi
    {
        /// <summary>
        /// Each tip belongs to one button and is read when needed. The ids share one table with the
        /// corner menu's tips, such as tip_shop and tip_play, and must not repeat those.
        /// </summary>
        public static string tip_room => LangMgr.GetMsgContent("tip_room");
        public static string tip_yard => LangMgr.GetMsgContent("tip_yard");
        public static string tip_home => LangMgr.GetMsgContent("tip_home");
        public static string tip_park => LangMgr.GetMsgContent("tip_park");
        /// <summary>
        /// Down and up have separate tips. The button has to choose by the floor the player is on,
        /// because nothing here follows the player's place.
        /// </summary>
        public static string tip_downstairs => LangMgr.GetMsgContent("tip_downstairs");
        public static string tip_upstairs => LangMgr.GetMsgContent("tip_upstairs");
        /// <summary>
        /// Six action tips, numbered from 1. With actions counted from zero, action 0 would go with
        /// tip_action1 and action 5 with tip_action6.
        /// </summary>
        public static string tip_action1 => LangMgr.GetMsgContent("tip_action1");
        public static string tip_action2 => LangMgr.GetMsgContent("tip_action2");
        public static string tip_action3 => LangMgr.GetMsgContent("tip_action3");
        public static string tip_action4 => LangMgr.GetMsgContent("tip_action4");
        public static string tip_action5 => LangMgr.GetMsgContent("tip_action5");
        public static string tip_action6 => LangMgr.GetMsgContent("tip_action6");
        public static string tip_exitFarm => LangMgr.GetMsgContent("tip_exitFarm");
        public static string tip_storage => LangMgr.GetMsgContent("tip_storage");
        /// <summary>
        /// The one id in capitals among the tips of this class, so a search by the prefix tip_ does
        /// not list it.
        /// </summary>
        public static string IN_STORE => LangMgr.GetMsgContent("IN_STORE");
        public static string tip_market => LangMgr.GetMsgContent("tip_market");
        public static string tip_guild => LangMgr.GetMsgContent("tip_guild");
        /// <summary>
        /// Names the street; the paint tip of the house menu is RMenuUi.tip_paint.
        /// </summary>
        public static string tip_paint_street => LangMgr.GetMsgContent("tip_paint_street");
        public static string tip_opt => LangMgr.GetMsgContent("tip_opt");
        public static string tip_bangding => LangMgr.GetMsgContent("tip_bangding");
        public static string tip_task => LangMgr.GetMsgContent("tip_task");
        public static string tip_find => LangMgr.GetMsgContent("tip_find");
        public static string tip_charts => LangMgr.GetMsgContent("tip_charts");
        public static string tip_lottery => LangMgr.GetMsgContent("tip_lottery");
        /// <summary>
        /// The ranking and, on the next line, the park are two buttons. The id tip_buty is the
        /// start of this one, so compare whole ids and not prefixes.
        /// </summary>
        public static string tip_buty_rank => LangMgr.GetMsgContent("tip_buty_rank");
        public static string tip_buty => LangMgr.GetMsgContent("tip_buty");
    }

    /// <summary>The blocking overlay's time-out notice.</summary>
    public static class DarkUi
    {
        /// <summary>
        /// Looked up as "timeout" in lower case. NetConst.CONNECT_TIMEOUT is the connection's own
        /// text, and editing one does not change the other.
        /// </summary>
        public static string timeout => LangMgr.GetMsgContent("timeout");
    }

    /// <summary>
    /// A dog's state notices, templates filled with the dog's name: already fully clean, sick, asleep.
    /// </summary>
    public static class DogMsg
    {
        /// <summary>A template; its placeholders take, in order: the dog's name.</summary>
        public static string CLEAN_TOP => LangMgr.GetMsgContent("CLEAN_TOP");

        /// <summary>A template; its placeholders take, in order: the dog's name.</summary>
        public static string SICK => LangMgr.GetMsgContent("SICK");

        /// <summary>A template; its placeholders take, in order: the dog's name.</summary>
        public static string SLEEP => LangMgr.GetMsgContent("SLEEP");
    }

    /// <summary>
    /// Reminders of a dog's needs (hunger, water, cleanliness, joy) and of sickness, sleep and waking.
    /// </summary>
    public static class PushMsg
    {
        /// <summary>
        /// Fetched like any other text at the moment of the read. A reminder prepared in advance
        /// therefore keeps the wording of that moment, even if the language changes before it is
        /// shown.
        /// </summary>
        public static string HUNGER_MSG => LangMgr.GetMsgContent("HUNGER_MSG");
        public static string WATER_MSG => LangMgr.GetMsgContent("WATER_MSG");
        /// <summary>
        /// Reminds of a dog that needs cleaning, whereas DogMsg.CLEAN_TOP says that it is fully
        /// clean already: opposite ends of the same value.
        /// </summary>
        public static string CLEAN_MSG => LangMgr.GetMsgContent("CLEAN_MSG");
        public static string JOY_MSG => LangMgr.GetMsgContent("JOY_MSG");
        /// <summary>
        /// One id covers sickness, sleep and waking together, while DogMsg has separate entries for
        /// sick and asleep.
        /// </summary>
        public static string SICK_SLEEP_AWAKE => LangMgr.GetMsgContent("SICK_SLEEP_AWAKE");
    }

    /// <summary>
    /// Tips of the HUD and of the two-dog interactions (capture, messages, gifts, care machine, baby, sport, city,
    /// beauty rules, 19 interaction tips, power, duel kinds).
    /// </summary>
    public static class TipsConst
    {
        /// <summary>
        /// The first tips belong to HUD buttons and use TIPS_ in the id. FixUi and RMenuUi use tip_
        /// for theirs, so button tips are spread over three classes and two spellings.
        /// </summary>
        public static string TIPS_CAPTURE => LangMgr.GetMsgContent("TIPS_CAPTURE");
        public static string TIPS_MSGS => LangMgr.GetMsgContent("TIPS_MSGS");
        public static string TIPS_GIFT_MSG => LangMgr.GetMsgContent("TIPS_GIFT_MSG");
        public static string TIPS_INTER_MSG => LangMgr.GetMsgContent("TIPS_INTER_MSG");
        public static string TIPS_CARE_MACHIN => LangMgr.GetMsgContent("TIPS_CARE_MACHIN");
        /// <summary>
        /// The name follows its neighbours but the id does not: the key is tip_getBaby, in the
        /// style of FixUi. Searching the table for TIPS_GET_BABY leads nowhere.
        /// </summary>
        public static string TIPS_GET_BABY => LangMgr.GetMsgContent("tip_getBaby");
        public static string TIPS_SPORT_MSG => LangMgr.GetMsgContent("TIPS_SPORT_MSG");
        public static string TIPS_CITY_MSG => LangMgr.GetMsgContent("TIPS_CITY_MSG");
        /// <summary>
        /// The gain in beauty here, the rules on the next line. Both are whole texts and neither
        /// contains the other.
        /// </summary>
        public static string TIPS_BUTY_ADD => LangMgr.GetMsgContent("TIPS_BUTY_ADD");
        public static string TIPS_BUTY_RULE => LangMgr.GetMsgContent("TIPS_BUTY_RULE");
        /// <summary>
        /// First of the interaction tips, numbered from 1 to 19. The number is tied to the property
        /// at compile time, so an interaction number has to be mapped by the caller, and 0 or 20
        /// has no match here.
        /// </summary>
        public static string TIPS_INTER_1 => LangMgr.GetMsgContent("TIPS_INTER_1");
        public static string TIPS_INTER_2 => LangMgr.GetMsgContent("TIPS_INTER_2");
        public static string TIPS_INTER_3 => LangMgr.GetMsgContent("TIPS_INTER_3");
        public static string TIPS_INTER_4 => LangMgr.GetMsgContent("TIPS_INTER_4");
        public static string TIPS_INTER_5 => LangMgr.GetMsgContent("TIPS_INTER_5");
        public static string TIPS_INTER_6 => LangMgr.GetMsgContent("TIPS_INTER_6");
        public static string TIPS_INTER_7 => LangMgr.GetMsgContent("TIPS_INTER_7");
        public static string TIPS_INTER_8 => LangMgr.GetMsgContent("TIPS_INTER_8");
        public static string TIPS_INTER_9 => LangMgr.GetMsgContent("TIPS_INTER_9");
        public static string TIPS_INTER_10 => LangMgr.GetMsgContent("TIPS_INTER_10");
        public static string TIPS_INTER_11 => LangMgr.GetMsgContent("TIPS_INTER_11");
        public static string TIPS_INTER_12 => LangMgr.GetMsgContent("TIPS_INTER_12");
        public static string TIPS_INTER_13 => LangMgr.GetMsgContent("TIPS_INTER_13");
        public static string TIPS_INTER_14 => LangMgr.GetMsgContent("TIPS_INTER_14");
        public static string TIPS_INTER_15 => LangMgr.GetMsgContent("TIPS_INTER_15");
        public static string TIPS_INTER_16 => LangMgr.GetMsgContent("TIPS_INTER_16");
        public static string TIPS_INTER_17 => LangMgr.GetMsgContent("TIPS_INTER_17");
        public static string TIPS_INTER_18 => LangMgr.GetMsgContent("TIPS_INTER_18");
        public static string TIPS_INTER_19 => LangMgr.GetMsgContent("TIPS_INTER_19");
        public static string TIPS_POWER_DES => LangMgr.GetMsgContent("TIPS_POWER_DES");
        /// <summary>
        /// Three kinds of duel end the class: MPK, CONQ and PK. Each has its own tip, and PK
        /// appears twice in the last id because the shared prefix is TIPS_PK_.
        /// </summary>
        public static string TIPS_PK_MPK => LangMgr.GetMsgContent("TIPS_PK_MPK");
        public static string TIPS_PK_CONQ => LangMgr.GetMsgContent("TIPS_PK_CONQ");
        public static string TIPS_PK_PK => LangMgr.GetMsgContent("TIPS_PK_PK");
    }

    /// <summary>Achievement progress: prefix, target, completed, top.</summary>
    public static class AchieveConst
    {
        /// <summary>
        /// The part that stands before a progress figure, as its name says. The caller joins it
        /// with the figure, since it is not documented as a template.
        /// </summary>
        public static string PROCESS_PREFIX => LangMgr.GetMsgContent("PROCESS_PREFIX");
        public static string ACHIEVE_TARGET => LangMgr.GetMsgContent("ACHIEVE_TARGET");
        /// <summary>
        /// Completed is one state and ACHIEVE_TOP another: the first closes a step, the second says
        /// that no higher one is left.
        /// </summary>
        public static string PROCESS_COMPLETE => LangMgr.GetMsgContent("PROCESS_COMPLETE");
        public static string ACHIEVE_TOP => LangMgr.GetMsgContent("ACHIEVE_TOP");
    }

    /// <summary>
    /// Common words and messages: you, bones, money, experience, leaves, prompt title, version update, exit, server
    /// stop, payment error, gift and mail texts, behaviour descriptions, interaction notes and needs, alert titles.
    /// </summary>
    public static class CommConst
    {
        /// <summary>
        /// Also serves as the pronoun in BabyConst.SLT_BABY_ONE. Rewording it changes that sentence
        /// as well, so check the grammar there too.
        /// </summary>
        public static string STR_YOU => LangMgr.GetMsgContent("STR_YOU");
        /// <summary>
        /// Three places where a gift can end up: bag, paint and toys. The kind of gift decides the
        /// property, as the place is not a placeholder.
        /// </summary>
        public static string GIFT_IN_BAG => LangMgr.GetMsgContent("GIFT_IN_BAG");
        public static string GIFT_IN_PAINT => LangMgr.GetMsgContent("GIFT_IN_PAINT");
        public static string GIFT_IN_TOY => LangMgr.GetMsgContent("GIFT_IN_TOY");
        /// <summary>
        /// Default words for sending a gift. The next property is for sending an interaction and
        /// the one after it for thanking, each with its own default.
        /// </summary>
        public static string GIFT_SEND_DFT_MSG => LangMgr.GetMsgContent("GIFT_SEND_DFT_MSG");
        public static string GIFT_SEND_INTER_MSG => LangMgr.GetMsgContent("GIFT_SEND_INTER_MSG");
        public static string GIFT_THKS_DFT_MSG => LangMgr.GetMsgContent("GIFT_THKS_DFT_MSG");
        /// <summary>
        /// For a gift newly received, without a documented placeholder. GIFT_EMAIL_BACK below takes
        /// the sender's name, so the two need different calls.
        /// </summary>
        public static string GIFT_EMAIL_NEW => LangMgr.GetMsgContent("GIFT_EMAIL_NEW");

        /// <summary>A template; its placeholders take, in order: the sender's name.</summary>
        public static string GIFT_EMAIL_BACK => LangMgr.GetMsgContent("GIFT_EMAIL_BACK");

        public static string GIFT_EMAIL_TITLE => LangMgr.GetMsgContent("GIFT_EMAIL_TITLE");
        public static string GIFT_THKS_TITLE => LangMgr.GetMsgContent("GIFT_THKS_TITLE");
        public static string TASK_COMPLETE_PREFIX => LangMgr.GetMsgContent("TASK_COMPLETE_PREFIX");
        public static string STR_BONE => LangMgr.GetMsgContent("STR_BONE");
        /// <summary>
        /// Also filled into Farm.success_fert as its second argument. A change of this word shows
        /// up in that sentence too.
        /// </summary>
        public static string STR_MONEY => LangMgr.GetMsgContent("STR_MONEY");
        /// <summary>
        /// Holds no noun, so a caller can put a word such as STR_BONE or STR_MONEY with it. Word
        /// order then depends on the language and should be checked in each.
        /// </summary>
        public static string NOT_ENOUGH => LangMgr.GetMsgContent("NOT_ENOUGH");
        /// <summary>
        /// Fourth argument of Farm.success_fert: for 20 coins and 5 experience the caller passes
        /// 20, STR_MONEY, 5, STR_EXP in that order.
        /// </summary>
        public static string STR_EXP => LangMgr.GetMsgContent("STR_EXP");
        /// <summary>
        /// The tree's experience, apart from the player's in STR_EXP. TreeConst.TREE_EXP is yet
        /// another id for the tree's own panel.
        /// </summary>
        public static string STR_TREE_EXP => LangMgr.GetMsgContent("STR_TREE_EXP");
        public static string STR_NOTHING => LangMgr.GetMsgContent("STR_NOTHING");
        public static string STR_LEAF => LangMgr.GetMsgContent("STR_LEAF");
        public static string STR_TASK_REWARD => LangMgr.GetMsgContent("STR_TASK_REWARD");
        public static string STR_TASK => LangMgr.GetMsgContent("STR_TASK");
        public static string STR_PROMPT => LangMgr.GetMsgContent("STR_PROMPT");
        public static string STR_VER_TITLE => LangMgr.GetMsgContent("STR_VER_TITLE");
        /// <summary>
        /// The version for an update that is required; the next property is for one that may be put
        /// off. Using the wrong one would promise a choice that does not exist or hide one that
        /// does.
        /// </summary>
        public static string STR_VER_UPDATE_MUST => LangMgr.GetMsgContent("STR_VER_UPDATE_MUST");
        public static string STR_VER_UPDATE => LangMgr.GetMsgContent("STR_VER_UPDATE");
        public static string STR_GET_TASK_DATA => LangMgr.GetMsgContent("STR_GET_TASK_DATA");
        public static string STR_CLICK_GET_MORE => LangMgr.GetMsgContent("STR_CLICK_GET_MORE");
        public static string STR_VISITOR_DFT_NAME => LangMgr.GetMsgContent("STR_VISITOR_DFT_NAME");
        /// <summary>
        /// Nine descriptions of behaviour follow, each id ending in the behaviour's own name. They
        /// are fixed strings, so a new behaviour needs a property and a table entry before it can
        /// be described.
        /// </summary>
        public static string STR_BEHAV_DES_HELLO_LICK => LangMgr.GetMsgContent("STR_BEHAV_DES_HELLO_LICK");
        public static string STR_BEHAV_DES_SIT_LICK => LangMgr.GetMsgContent("STR_BEHAV_DES_SIT_LICK");
        public static string STR_BEHAV_DES_SIT_SHAKEHAND => LangMgr.GetMsgContent("STR_BEHAV_DES_SIT_SHAKEHAND");
        public static string STR_BEHAV_DES_HOWL => LangMgr.GetMsgContent("STR_BEHAV_DES_HOWL");
        public static string STR_BEHAV_DES_I_CIRCLE_STAND => LangMgr.GetMsgContent("STR_BEHAV_DES_I_CIRCLE_STAND");
        public static string STR_BEHAV_DES_SIT_TOUCH => LangMgr.GetMsgContent("STR_BEHAV_DES_SIT_TOUCH");
        public static string STR_BEHAV_DES_I_CIRCLE_STANDUP => LangMgr.GetMsgContent("STR_BEHAV_DES_I_CIRCLE_STANDUP");
        public static string STR_BEHAV_DES_GETDOWN_TOUCH => LangMgr.GetMsgContent("STR_BEHAV_DES_GETDOWN_TOUCH");
        public static string STR_BEHAV_DES_I_CIRCLE_FGT => LangMgr.GetMsgContent("STR_BEHAV_DES_I_CIRCLE_FGT");
        public static string STR_SETTLE_DES => LangMgr.GetMsgContent("STR_SETTLE_DES");
        public static string STR_NO_ITEM => LangMgr.GetMsgContent("STR_NO_ITEM");
        /// <summary>
        /// Written with TTEM in the id, here and on the next line. Food and water are separate
        /// entries that differ in the last word.
        /// </summary>
        public static string STR_SUB_TTEM_FOOD => LangMgr.GetMsgContent("STR_SUB_TTEM_FOOD");
        public static string STR_SUB_TTEM_WATER => LangMgr.GetMsgContent("STR_SUB_TTEM_WATER");
        /// <summary>
        /// Title and message of the exit prompt are two reads. STR_STOP_SERVER_TITLE below has no
        /// message of the same name beside it in this class.
        /// </summary>
        public static string STR_EXIT_TITLE => LangMgr.GetMsgContent("STR_EXIT_TITLE");
        public static string STR_EXIT_MSG => LangMgr.GetMsgContent("STR_EXIT_MSG");
        public static string PAY_ERROR => LangMgr.GetMsgContent("PAY_ERROR");
        public static string STR_STOP_SERVER_TITLE => LangMgr.GetMsgContent("STR_STOP_SERVER_TITLE");
        public static string PACK_BALLOON => LangMgr.GetMsgContent("PACK_BALLOON");
        public static string RR_IVT_MSG => LangMgr.GetMsgContent("RR_IVT_MSG");
        /// <summary>
        /// The answer to a request as plain words. The button captions are UITxtConst.BTNACCEPT and
        /// UITxtConst.BTNREFUSE, under other ids.
        /// </summary>
        public static string STR_ACCEPT => LangMgr.GetMsgContent("STR_ACCEPT");
        public static string STR_REFUSE => LangMgr.GetMsgContent("STR_REFUSE");
        public static string STR_NOTICE_MSG => LangMgr.GetMsgContent("STR_NOTICE_MSG");

        /// <summary>
        /// A template; its placeholders take, in order: the other player's name; the other dog's name; the own dog's
        /// name.
        /// </summary>
        public static string STR_INTER_GB_ING => LangMgr.GetMsgContent("STR_INTER_GB_ING");

        /// <summary>
        /// A template; its placeholders take, in order: the other player's name; the other dog's name; the own dog's
        /// name.
        /// </summary>
        public static string STR_INTER_GB_ED => LangMgr.GetMsgContent("STR_INTER_GB_ED");

        /// <summary>
        /// A template; its placeholders take, in order: the other player's name; the other dog's name; the own dog's
        /// name.
        /// </summary>
        public static string STR_INTER_QH_ING => LangMgr.GetMsgContent("STR_INTER_QH_ING");

        /// <summary>
        /// A template; its placeholders take, in order: the other player's name; the other dog's name; the own dog's
        /// name.
        /// </summary>
        public static string STR_INTER_QH_ED => LangMgr.GetMsgContent("STR_INTER_QH_ED");

        /// <summary>
        /// Stands in for the invitation code in BabyConst.SEND_DES while the code is being fetched.
        /// The sentence has to be built again once the code arrives, or it goes on showing this
        /// notice.
        /// </summary>
        public static string STR_NOTICE_GETING => LangMgr.GetMsgContent("STR_NOTICE_GETING");

        /// <summary>
        /// A template; its placeholders take, in order: the player's login days; the player's reward count.
        /// </summary>
        public static string STR_RWD_TEXT => LangMgr.GetMsgContent("STR_RWD_TEXT");

        /// <summary>A template; its placeholders take, in order: a day number, counted from 1.</summary>
        public static string STR_DAY_TEXT => LangMgr.GetMsgContent("STR_DAY_TEXT");

        /// <summary>
        /// Nine entries numbered from 1. The notes below stop at 6 and the needs at 3, so one
        /// interaction number cannot be used for all three series without a check.
        /// </summary>
        public static string INTER_SEX_1 => LangMgr.GetMsgContent("INTER_SEX_1");
        public static string INTER_SEX_2 => LangMgr.GetMsgContent("INTER_SEX_2");
        public static string INTER_SEX_3 => LangMgr.GetMsgContent("INTER_SEX_3");
        public static string INTER_SEX_4 => LangMgr.GetMsgContent("INTER_SEX_4");
        public static string INTER_SEX_5 => LangMgr.GetMsgContent("INTER_SEX_5");
        public static string INTER_SEX_6 => LangMgr.GetMsgContent("INTER_SEX_6");
        public static string INTER_SEX_7 => LangMgr.GetMsgContent("INTER_SEX_7");
        public static string INTER_SEX_8 => LangMgr.GetMsgContent("INTER_SEX_8");
        public static string INTER_SEX_9 => LangMgr.GetMsgContent("INTER_SEX_9");

        /// <summary>
        /// A template; its placeholders take, in order: the target dog's name; the acting dog's name.
        /// </summary>
        public static string INTER_NOTE_1 => LangMgr.GetMsgContent("INTER_NOTE_1");

        /// <summary>
        /// A template; its placeholders take, in order: the target dog's name; the acting dog's name.
        /// </summary>
        public static string INTER_NOTE_2 => LangMgr.GetMsgContent("INTER_NOTE_2");

        /// <summary>
        /// A template; its placeholders take, in order: the target dog's name; the acting dog's name.
        /// </summary>
        public static string INTER_NOTE_3 => LangMgr.GetMsgContent("INTER_NOTE_3");

        /// <summary>
        /// A template; its placeholders take, in order: the target dog's name; the acting dog's name.
        /// </summary>
        public static string INTER_NOTE_4 => LangMgr.GetMsgContent("INTER_NOTE_4");

        /// <summary>
        /// A template; its placeholders take, in order: the target dog's name; the acting dog's name.
        /// </summary>
        public static string INTER_NOTE_5 => LangMgr.GetMsgContent("INTER_NOTE_5");

        /// <summary>
        /// A template; its placeholders take, in order: the target dog's name; the acting dog's name.
        /// </summary>
        public static string INTER_NOTE_6 => LangMgr.GetMsgContent("INTER_NOTE_6");

        /// <summary>
        /// Three needs, not documented as templates, in contrast to the INTER_NOTE texts above,
        /// which take the names of both dogs with the target's name first.
        /// </summary>
        public static string INTER_NEED_1 => LangMgr.GetMsgContent("INTER_NEED_1");
        public static string INTER_NEED_2 => LangMgr.GetMsgContent("INTER_NEED_2");
        public static string INTER_NEED_3 => LangMgr.GetMsgContent("INTER_NEED_3");
        /// <summary>
        /// Four alert titles under general ids. The number says nothing about the alert, so look up
        /// the caller before rewording one.
        /// </summary>
        public static string ALERT_TITLE_1 => LangMgr.GetMsgContent("ALERT_TITLE_1");
        public static string ALERT_TITLE_2 => LangMgr.GetMsgContent("ALERT_TITLE_2");
        public static string ALERT_TITLE_3 => LangMgr.GetMsgContent("ALERT_TITLE_3");
        public static string ALERT_TITLE_4 => LangMgr.GetMsgContent("ALERT_TITLE_4");

        /// <summary>A template; its placeholders take, in order: a clothing item's mlval.</summary>
        public static string ITEM_DES_ML_PREFIX => LangMgr.GetMsgContent("ITEM_DES_ML_PREFIX");

        /// <summary>A template; its placeholders take, in order: the item's name.</summary>
        public static string GET_BONUS => LangMgr.GetMsgContent("GET_BONUS");
    }

    /// <summary>
    /// Breeding panel: request, choice of partner and of own dog, rates, naming, invitation code, baby system texts.
    /// </summary>
    public static class BabyConst
    {
        /// <summary>
        /// The title of the request; REQ_DES below it is the body and takes the other player's
        /// nickname.
        /// </summary>
        public static string REQ_TITLE => LangMgr.GetMsgContent("REQ_TITLE");

        /// <summary>A template; its placeholders take, in order: the other player's nickname.</summary>
        public static string REQ_DES => LangMgr.GetMsgContent("REQ_DES");

        /// <summary>
        /// Two choices are made in turn, each with a title and a description: the other side's dog
        /// under TAR and the player's own under ME.
        /// </summary>
        public static string REQ_SLT_TITLE => LangMgr.GetMsgContent("REQ_SLT_TITLE");
        public static string REQ_SLT_TAR => LangMgr.GetMsgContent("REQ_SLT_TAR");
        public static string REQ_SLT_TAR_DES => LangMgr.GetMsgContent("REQ_SLT_TAR_DES");
        public static string REQ_SLT_ME => LangMgr.GetMsgContent("REQ_SLT_ME");
        public static string REQ_SLT_ME_DES => LangMgr.GetMsgContent("REQ_SLT_ME_DES");
        /// <summary>
        /// General description of breeding. The texts with BABY_SYS_, BABY_BEAUTY_ and BABY_CARE_
        /// at the end of the class cover single aspects.
        /// </summary>
        public static string BABY_DES => LangMgr.GetMsgContent("BABY_DES");
        public static string XXOO_DES => LangMgr.GetMsgContent("XXOO_DES");

        /// <summary>A template; its placeholders take, in order: the rate bonus.</summary>
        public static string RATE_DES => LangMgr.GetMsgContent("RATE_DES");

        /// <summary>A template; its placeholders take, in order: the rate.</summary>
        public static string TXT_RATE => LangMgr.GetMsgContent("TXT_RATE");

        /// <summary>A template; its placeholders take, in order: the mother's name.</summary>
        public static string SLT_BABY_TWO => LangMgr.GetMsgContent("SLT_BABY_TWO");

        /// <summary>A template; its placeholders take, in order: the mother's name.</summary>
        public static string SLT_BABY_TWO_TA => LangMgr.GetMsgContent("SLT_BABY_TWO_TA");

        /// <summary>
        /// A template; its placeholders take, in order: the mother's name; a pronoun (<see cref="CommConst.STR_YOU"/>
        /// or <see cref="BabyConst.SLT_BABY_TA"/>); an ending (empty or <see cref="BabyConst.SLT_BABY_ONE_END"/>).
        /// </summary>
        public static string SLT_BABY_ONE => LangMgr.GetMsgContent("SLT_BABY_ONE");

        /// <summary>
        /// Optional third argument of SLT_BABY_ONE; the other choice is an empty text. It has to be
        /// passed even when empty, because a template with three placeholders fails to format with
        /// only two arguments.
        /// </summary>
        public static string SLT_BABY_ONE_END => LangMgr.GetMsgContent("SLT_BABY_ONE_END");
        /// <summary>
        /// The alternative to CommConst.STR_YOU as second argument of SLT_BABY_ONE: one speaks to
        /// the player, the other of the other side. Both must fit the same place in the sentence.
        /// </summary>
        public static string SLT_BABY_TA => LangMgr.GetMsgContent("SLT_BABY_TA");
        public static string SLT_SEX_DES => LangMgr.GetMsgContent("SLT_SEX_DES");
        /// <summary>
        /// Two captions, SLT_HUNXUE and SLT_CHUZHONG, and a description for the first alone. The
        /// second has no matching _DES entry in this class.
        /// </summary>
        public static string SLT_HUNXUE => LangMgr.GetMsgContent("SLT_HUNXUE");
        public static string SLT_CHUZHONG => LangMgr.GetMsgContent("SLT_CHUZHONG");
        public static string SLT_HUNXUE_DES => LangMgr.GetMsgContent("SLT_HUNXUE_DES");

        /// <summary>A template; its placeholders take, in order: a player's nickname.</summary>
        public static string SLT_TXT_TOP => LangMgr.GetMsgContent("SLT_TXT_TOP");

        /// <summary>
        /// The lower line of the selection text. SLT_TXT_TOP above it takes a nickname, while this
        /// one is used as it stands.
        /// </summary>
        public static string SLT_TXT_BTM => LangMgr.GetMsgContent("SLT_TXT_BTM");
        public static string NAME_DES => LangMgr.GetMsgContent("NAME_DES");
        /// <summary>
        /// The caption of the name, followed by the prompt to type one. UITxtConst.NAME is a
        /// separate id for the profile.
        /// </summary>
        public static string STR_NAME => LangMgr.GetMsgContent("STR_NAME");
        public static string INPUT_NAME => LangMgr.GetMsgContent("INPUT_NAME");

        /// <summary>
        /// A template; its placeholders take, in order: the invitation code, or <see
        /// cref="CommConst.STR_NOTICE_GETING"/> while the code is fetched.
        /// </summary>
        public static string SEND_DES => LangMgr.GetMsgContent("SEND_DES");

        /// <summary>
        /// Description for entering a code and, on the next line, the text before the field.
        /// SEND_DES above is for the other side, the player who gives the code away.
        /// </summary>
        public static string INPUT_CODE_DES => LangMgr.GetMsgContent("INPUT_CODE_DES");
        public static string INPUT_CODE_PRE => LangMgr.GetMsgContent("INPUT_CODE_PRE");

        /// <summary>A template; its placeholders take, in order: the number of the player's live dogs.</summary>
        public static string BABY_SYS_BK_DES => LangMgr.GetMsgContent("BABY_SYS_BK_DES");

        public static string BABY_BEAUTY_DES => LangMgr.GetMsgContent("BABY_BEAUTY_DES");
        public static string BABY_CARE_DES => LangMgr.GetMsgContent("BABY_CARE_DES");
    }

    /// <summary>
    /// Field titles of the dog's information card (ARR_1 to ARR_10), the two sex words (ARR_11, ARR_12), the
    /// mixed-breed word shown instead of the breed's name when a dog's bloodline value is under 51 (STR_FCZ) and the
    /// word for days.
    /// </summary>
    public static class DogInfoConst
    {
        /// <summary>
        /// ARR is a prefix here and each id holds a single text. At the top of the outer class _ARR
        /// is an ending that marks five parts joined by "_", so these must not be split.
        /// </summary>
        public static string ARR_1 => LangMgr.GetMsgContent("ARR_1");
        public static string ARR_2 => LangMgr.GetMsgContent("ARR_2");
        public static string ARR_3 => LangMgr.GetMsgContent("ARR_3");
        public static string ARR_4 => LangMgr.GetMsgContent("ARR_4");
        public static string ARR_5 => LangMgr.GetMsgContent("ARR_5");
        public static string ARR_6 => LangMgr.GetMsgContent("ARR_6");
        public static string ARR_7 => LangMgr.GetMsgContent("ARR_7");
        public static string ARR_8 => LangMgr.GetMsgContent("ARR_8");
        public static string ARR_9 => LangMgr.GetMsgContent("ARR_9");
        public static string ARR_10 => LangMgr.GetMsgContent("ARR_10");
        /// <summary>
        /// The series changes its meaning at this point: 1 to 10 are titles, 11 and 12 are words
        /// for a value. A loop that lays out the titles has to stop at 10.
        /// </summary>
        public static string ARR_11 => LangMgr.GetMsgContent("ARR_11");
        public static string ARR_12 => LangMgr.GetMsgContent("ARR_12");
        /// <summary>
        /// The limit of 51 works out as follows: a bloodline value of 50 shows this word, a value
        /// of 51 shows the breed's name. The comparison is made where the card is filled, not in
        /// this getter.
        /// </summary>
        public static string STR_FCZ => LangMgr.GetMsgContent("STR_FCZ");
        /// <summary>
        /// The bare word for days, to be placed beside a number. CommConst.STR_DAY_TEXT is a
        /// template that takes the day's number itself.
        /// </summary>
        public static string STR_DAY => LangMgr.GetMsgContent("STR_DAY");
    }

    /// <summary>
    /// Ranking columns (order, user, number, level, coins, popularity, love), own-rank texts and the beauty cup.
    /// </summary>
    public static class PhbConst
    {
        /// <summary>
        /// For a ranking without entries. The beauty ranking has its own text for that under the id
        /// "NONE".
        /// </summary>
        public static string PHB_NONE => LangMgr.GetMsgContent("PHB_NONE");
        /// <summary>
        /// The columns carry PHB_ in their ids, which keeps them apart from the beauty ranking's
        /// bare words such as "ORDER" and "TICKET" in the same table.
        /// </summary>
        public static string PHB_ORDER => LangMgr.GetMsgContent("PHB_ORDER");
        public static string PHB_USER => LangMgr.GetMsgContent("PHB_USER");
        public static string PHB_NO => LangMgr.GetMsgContent("PHB_NO");
        public static string PHB_LEVEL => LangMgr.GetMsgContent("PHB_LEVEL");
        public static string PHB_COINS => LangMgr.GetMsgContent("PHB_COINS");
        public static string PHB_RENQI => LangMgr.GetMsgContent("PHB_RENQI");
        public static string PHB_LOVE => LangMgr.GetMsgContent("PHB_LOVE");
        /// <summary>
        /// The player's own rank, or with the next property the text for a rank outside the list. A
        /// caller shows one or the other, never both.
        /// </summary>
        public static string MY_PHB => LangMgr.GetMsgContent("MY_PHB");
        /// <summary>
        /// The limit is written into the id and the table text. Nothing here compares a rank with
        /// it, so a longer or shorter list would need a new wording.
        /// </summary>
        public static string MY_PHB_OUT_1000 => LangMgr.GetMsgContent("MY_PHB_OUT_1000");
        /// <summary>
        /// The property has the prefix PHB_ but the id does not: the key is BEAUTY_CUP.
        /// </summary>
        public static string PHB_BEAUTY_CUP => LangMgr.GetMsgContent("BEAUTY_CUP");
    }

    /// <summary>
    /// Beauty ranking: title, columns (order, user name, entry id, tickets), own rank and own tickets.
    /// </summary>
    public static class BeautyPHBConst
    {
        /// <summary>
        /// The ids of this class are ordinary words such as NONE, TITLE and ORDER, taken from the
        /// common table. A new entry of that name for another panel would be the same entry as this
        /// one.
        /// </summary>
        public static string NONE => LangMgr.GetMsgContent("NONE");
        /// <summary>
        /// Market.TITLE has the same property name but passes MARKET_TITLE, so the two headings do
        /// not clash.
        /// </summary>
        public static string TITLE => LangMgr.GetMsgContent("TITLE");
        public static string ORDER => LangMgr.GetMsgContent("ORDER");
        public static string USERNAME => LangMgr.GetMsgContent("USERNAME");
        public static string APPLYID => LangMgr.GetMsgContent("APPLYID");
        public static string TICKET => LangMgr.GetMsgContent("TICKET");
        /// <summary>
        /// The id carries the class name because PhbConst already passes "MY_PHB". With the bare
        /// name both rankings would show the same text.
        /// </summary>
        public static string MY_PHB => LangMgr.GetMsgContent("BeautyPHBConst_MY_PHB");
        /// <summary>
        /// Needs no prefix, since PhbConst has no property for tickets. Prefixed and plain ids thus
        /// stand side by side, and the literal has to be read each time.
        /// </summary>
        public static string MY_TICKET => LangMgr.GetMsgContent("MY_TICKET");
        /// <summary>
        /// Prefixed for the same reason as MY_PHB: the plain id belongs to
        /// PhbConst.MY_PHB_OUT_1000.
        /// </summary>
        public static string MY_PHB_OUT_1000 => LangMgr.GetMsgContent("BeautyPHBConst_MY_PHB_OUT_1000");
    }

    /// <summary>
    /// Button captions and labels shared by many panels (OK, cancel, close, back, accept, refuse, share, buy, send
    /// ...), relationship and breed names, profile field words, time units.
    /// </summary>
    public static class UITxtConst
    {
        /// <summary>
        /// The prefix BTN is joined to the word without an underscore. CHILDREN_ACTIVITY.BTN_OK
        /// passes "BTN_OK", which is a different key despite the like name.
        /// </summary>
        public static string BTNOK => LangMgr.GetMsgContent("BTNOK");
        /// <summary>
        /// Passes "BTNCANCEL"; the children's event reads "BTN_CANCEL" and the mini-games
        /// "CANCLE_BUTTON". A new wording for cancelling has to be entered under all three.
        /// </summary>
        public static string BTNCANCEL => LangMgr.GetMsgContent("BTNCANCEL");
        /// <summary>
        /// One of the captions shared by many panels, so a longer text may fit one button and
        /// overflow another. Check the narrowest use before changing it.
        /// </summary>
        public static string BTNCLOSE => LangMgr.GetMsgContent("BTNCLOSE");
        public static string BTNBACK => LangMgr.GetMsgContent("BTNBACK");
        /// <summary>
        /// BTNREFUSE and, further down, BTNJUJUE are separate captions. Find out which one a panel
        /// reads before changing its wording.
        /// </summary>
        public static string BTNREFUSE => LangMgr.GetMsgContent("BTNREFUSE");
        public static string BTNACCEPT => LangMgr.GetMsgContent("BTNACCEPT");
        public static string BTNSHARE => LangMgr.GetMsgContent("BTNSHARE");
        public static string BTNPREPAIR => LangMgr.GetMsgContent("BTNPREPAIR");
        /// <summary>
        /// Has a companion, BTNFORCEHUISHOU, which stands much further down and passes its own id.
        /// </summary>
        public static string BTNHUISHOU => LangMgr.GetMsgContent("BTNHUISHOU");
        /// <summary>
        /// The next level here, the previous one on the following line: two ids for the two
        /// directions.
        /// </summary>
        public static string BTNNEXTLEVEL => LangMgr.GetMsgContent("BTNNEXTLEVEL");
        public static string BTNPRELEVEL => LangMgr.GetMsgContent("BTNPRELEVEL");
        public static string BTNGOHOME => LangMgr.GetMsgContent("BTNGOHOME");
        public static string BTNTHANK => LangMgr.GetMsgContent("BTNTHANK");
        public static string BTNABOUTUS => LangMgr.GetMsgContent("BTNABOUTUS");
        public static string BTNADDFRIEND => LangMgr.GetMsgContent("BTNADDFRIEND");
        /// <summary>
        /// Three ids share this word: BTNLINGYANG, BTNLINGYANGDOG and TXT_LING_YANG. The last is
        /// split by underscores, so no single search term finds them all.
        /// </summary>
        public static string BTNLINGYANG => LangMgr.GetMsgContent("BTNLINGYANG");
        public static string BTNCHANGE => LangMgr.GetMsgContent("BTNCHANGE");
        public static string BTNWATCH => LangMgr.GetMsgContent("BTNWATCH");
        public static string BTNDISPLAY => LangMgr.GetMsgContent("BTNDISPLAY");
        public static string BTNFINISH => LangMgr.GetMsgContent("BTNFINISH");
        public static string BTNLOGIN => LangMgr.GetMsgContent("BTNLOGIN");
        public static string BTNCONTINUE => LangMgr.GetMsgContent("BTNCONTINUE");
        public static string BTNNEXT => LangMgr.GetMsgContent("BTNNEXT");
        public static string BTNREGISTSUC => LangMgr.GetMsgContent("BTNREGISTSUC");
        public static string BTNBECOMEVIP => LangMgr.GetMsgContent("BTNBECOMEVIP");
        public static string BTNRUN => LangMgr.GetMsgContent("BTNRUN");
        public static string BTNDUZHU => LangMgr.GetMsgContent("BTNDUZHU");
        public static string BTNZHUANGBAN => LangMgr.GetMsgContent("BTNZHUANGBAN");
        public static string BTNCARE => LangMgr.GetMsgContent("BTNCARE");
        public static string BTNCHOOSEGIFT => LangMgr.GetMsgContent("BTNCHOOSEGIFT");
        public static string BTNZHUANGSHI => LangMgr.GetMsgContent("BTNZHUANGSHI");
        public static string BTNTOJ => LangMgr.GetMsgContent("BTNTOJ");
        /// <summary>
        /// The form with BTN and the plain form BOY below it are two entries, as are BTNGIRL and
        /// GIRL further down. One pair is for choosing, the other for display, and both should
        /// agree in wording.
        /// </summary>
        public static string BTNBOY => LangMgr.GetMsgContent("BTNBOY");
        public static string BOY => LangMgr.GetMsgContent("BOY");
        public static string BTNQUANCHENGSEND => LangMgr.GetMsgContent("BTNQUANCHENGSEND");
        public static string BTNCHOOSEDOG => LangMgr.GetMsgContent("BTNCHOOSEDOG");
        public static string BTNGONGGAO => LangMgr.GetMsgContent("BTNGONGGAO");
        public static string BTNLAIFANG => LangMgr.GetMsgContent("BTNLAIFANG");
        public static string BTNLIUYAN => LangMgr.GetMsgContent("BTNLIUYAN");
        public static string BTNGIFT => LangMgr.GetMsgContent("BTNGIFT");
        public static string BTNBUY => LangMgr.GetMsgContent("BTNBUY");
        public static string BTNRUZHU => LangMgr.GetMsgContent("BTNRUZHU");
        public static string BTNCHOOSE => LangMgr.GetMsgContent("BTNCHOOSE");
        public static string BTNCLEAR => LangMgr.GetMsgContent("BTNCLEAR");
        public static string BTNDELETE => LangMgr.GetMsgContent("BTNDELETE");
        /// <summary>
        /// Four needs of a dog in a row: hunger, water, cleanliness and joy. PushMsg has the
        /// reminders for the same four, in the same order.
        /// </summary>
        public static string BTNHUNGRY => LangMgr.GetMsgContent("BTNHUNGRY");
        public static string BTNWATER => LangMgr.GetMsgContent("BTNWATER");
        public static string BTNCLEAN => LangMgr.GetMsgContent("BTNCLEAN");
        public static string BTNHAPPY => LangMgr.GetMsgContent("BTNHAPPY");
        public static string BTNDAILYBONUS => LangMgr.GetMsgContent("BTNDAILYBONUS");
        public static string BTNFENPEIDOG => LangMgr.GetMsgContent("BTNFENPEIDOG");
        public static string BTNFREEGET => LangMgr.GetMsgContent("BTNFREEGET");
        public static string BTNFINDFRIEND => LangMgr.GetMsgContent("BTNFINDFRIEND");
        public static string BTNSENDOUT => LangMgr.GetMsgContent("BTNSENDOUT");
        public static string BTNSENDGIFT => LangMgr.GetMsgContent("BTNSENDGIFT");
        public static string BLACKLIST => LangMgr.GetMsgContent("BLACKLIST");
        public static string JUEJIAO => LangMgr.GetMsgContent("JUEJIAO");
        public static string BTNGIRL => LangMgr.GetMsgContent("BTNGIRL");
        public static string GIRL => LangMgr.GetMsgContent("GIRL");
        public static string BTNHAOSHI => LangMgr.GetMsgContent("BTNHAOSHI");
        /// <summary>
        /// Three of the next four ids, like this one, are labels for the run; LABEL replaces BTN in
        /// the ids because they are texts and not buttons.
        /// </summary>
        public static string LABELRUNTIP => LangMgr.GetMsgContent("LABELRUNTIP");
        public static string LABELJUMP => LangMgr.GetMsgContent("LABELJUMP");
        public static string LABELGUOPI => LangMgr.GetMsgContent("LABELGUOPI");
        public static string LABELRUNJIASU => LangMgr.GetMsgContent("LABELRUNJIASU");
        public static string BTNCOST => LangMgr.GetMsgContent("BTNCOST");
        public static string BTNFORCEHUISHOU => LangMgr.GetMsgContent("BTNFORCEHUISHOU");
        public static string BTNINVITE => LangMgr.GetMsgContent("BTNINVITE");
        public static string BTNGETBONUS => LangMgr.GetMsgContent("BTNGETBONUS");
        public static string LABELLOVE => LangMgr.GetMsgContent("LABELLOVE");
        public static string BTNLINGYANGDOG => LangMgr.GetMsgContent("BTNLINGYANGDOG");
        public static string LABELLOADING => LangMgr.GetMsgContent("LABELLOADING");
        public static string BTNUSER => LangMgr.GetMsgContent("BTNUSER");
        public static string BTNNICK => LangMgr.GetMsgContent("BTNNICK");
        public static string BTNDOORID => LangMgr.GetMsgContent("BTNDOORID");
        /// <summary>
        /// The password and, on the next line, its repetition. LoginUi has the matching error
        /// texts, so caption and error of one field come from two classes.
        /// </summary>
        public static string BTNPWD => LangMgr.GetMsgContent("BTNPWD");
        public static string BTNREPWD => LangMgr.GetMsgContent("BTNREPWD");
        /// <summary>
        /// Names the user who is logged in, while BTNLOGIN further up is the caption of the action
        /// and BTNLOGOUT below ends the session.
        /// </summary>
        public static string BTNLOGINUSER => LangMgr.GetMsgContent("BTNLOGINUSER");
        public static string BTNLOGOUT => LangMgr.GetMsgContent("BTNLOGOUT");
        public static string BTNDOGLOVE => LangMgr.GetMsgContent("BTNDOGLOVE");
        public static string BTNJINGJI => LangMgr.GetMsgContent("BTNJINGJI");
        public static string BTNMUSIC => LangMgr.GetMsgContent("BTNMUSIC");
        public static string BTNSOUND => LangMgr.GetMsgContent("BTNSOUND");
        public static string BTNSENDNOTICE => LangMgr.GetMsgContent("BTNSENDNOTICE");
        public static string BTNSHUOSHUO => LangMgr.GetMsgContent("BTNSHUOSHUO");
        public static string BTNCITYNOTICE => LangMgr.GetMsgContent("BTNCITYNOTICE");
        public static string BTNLIUYANBAN => LangMgr.GetMsgContent("BTNLIUYANBAN");
        public static string BTNBATTLERECD => LangMgr.GetMsgContent("BTNBATTLERECD");
        public static string BTNGET => LangMgr.GetMsgContent("BTNGET");
        public static string BTNNEWUSER => LangMgr.GetMsgContent("BTNNEWUSER");
        public static string BTNTIAOZHANSAI => LangMgr.GetMsgContent("BTNTIAOZHANSAI");
        public static string BTNSEND => LangMgr.GetMsgContent("BTNSEND");
        /// <summary>
        /// The request. Its accepted form is BTNQIUHUNOK further down; BTNGAOBAI and BTNGAOBAIOK
        /// are related in the same way.
        /// </summary>
        public static string BTNQIUHUN => LangMgr.GetMsgContent("BTNQIUHUN");
        public static string BTNGAOBAI => LangMgr.GetMsgContent("BTNGAOBAI");
        public static string BTNJIECHU => LangMgr.GetMsgContent("BTNJIECHU");
        public static string BTNJUJUE => LangMgr.GetMsgContent("BTNJUJUE");
        public static string BTNLOVER => LangMgr.GetMsgContent("BTNLOVER");
        public static string BTNBABYREQ => LangMgr.GetMsgContent("BTNBABYREQ");
        public static string BTNWAITING => LangMgr.GetMsgContent("BTNWAITING");
        /// <summary>
        /// The relationship words begin around here and are mixed with captions of actions. Both
        /// kinds carry the prefix BTN, so the prefix does not prove that a text belongs to a
        /// button.
        /// </summary>
        public static string BTNENERMY => LangMgr.GetMsgContent("BTNENERMY");
        public static string BTNHAOJIYOU => LangMgr.GetMsgContent("BTNHAOJIYOU");
        public static string BTNHAOYOU => LangMgr.GetMsgContent("BTNHAOYOU");
        public static string BTNGAOBAIOK => LangMgr.GetMsgContent("BTNGAOBAIOK");
        public static string BTNQIUHUNOK => LangMgr.GetMsgContent("BTNQIUHUNOK");
        public static string BTNLENGMO => LangMgr.GetMsgContent("BTNLENGMO");
        public static string BTNFRIEND => LangMgr.GetMsgContent("BTNFRIEND");
        public static string BTNQINMI => LangMgr.GetMsgContent("BTNQINMI");
        public static string BTNSIDANG => LangMgr.GetMsgContent("BTNSIDANG");
        public static string BTNXIANGLOVE => LangMgr.GetMsgContent("BTNXIANGLOVE");
        public static string BTNZHUIQIUZHE => LangMgr.GetMsgContent("BTNZHUIQIUZHE");
        public static string BTNSUIBIANZHUANZHUAN => LangMgr.GetMsgContent("BTNSUIBIANZHUANZHUAN");
        public static string BTNYUBEI => LangMgr.GetMsgContent("BTNYUBEI");
        public static string BTNRELAITONSHIP => LangMgr.GetMsgContent("BTNRELAITONSHIP");
        public static string BTNHUIFU => LangMgr.GetMsgContent("BTNHUIFU");
        /// <summary>
        /// Eight breed names, the last two for dogs. They are fixed entries without a breed number,
        /// so code that has a number must map it.
        /// </summary>
        public static string HEIMAO => LangMgr.GetMsgContent("HEIMAO");
        public static string RUSSIALANMAO => LangMgr.GetMsgContent("RUSSIALANMAO");
        public static string BUOUMAO => LangMgr.GetMsgContent("BUOUMAO");
        public static string ANGELAMAO => LangMgr.GetMsgContent("ANGELAMAO");
        public static string LIHUAMAO => LangMgr.GetMsgContent("LIHUAMAO");
        public static string ZHEERMAO => LangMgr.GetMsgContent("ZHEERMAO");
        public static string DEGUOJINGQUAN => LangMgr.GetMsgContent("DEGUOJINGQUAN");
        public static string BANDIANGOU => LangMgr.GetMsgContent("BANDIANGOU");
        public static string BTNHUIZENG => LangMgr.GetMsgContent("BTNHUIZENG");
        public static string BTNGIFTSUC => LangMgr.GetMsgContent("BTNGIFTSUC");
        public static string BTNORVENDAL => LangMgr.GetMsgContent("BTNORVENDAL");
        public static string SAIPAODUZHU => LangMgr.GetMsgContent("SAIPAODUZHU");
        public static string JINGJISAI => LangMgr.GetMsgContent("JINGJISAI");
        public static string TIAOZHANSAI => LangMgr.GetMsgContent("TIAOZHANSAI");
        /// <summary>
        /// Ids without a prefix begin here for the profile fields. They are common words in a table
        /// shared by all classes, which makes an accidental second use more likely than with the
        /// BTN ids.
        /// </summary>
        public static string BIRTHDAY => LangMgr.GetMsgContent("BIRTHDAY");
        public static string LOCATION => LangMgr.GetMsgContent("LOCATION");
        public static string XINGZUO => LangMgr.GetMsgContent("XINGZUO");
        /// <summary>
        /// Looked up as "NAME". Market.NAME passes "MARKET_NAME", so the profile and the market do
        /// not affect each other.
        /// </summary>
        public static string NAME => LangMgr.GetMsgContent("NAME");
        public static string TITLE_SELF_INFO => LangMgr.GetMsgContent("TITLE_SELF_INFO");
        public static string TXT_LING_YANG => LangMgr.GetMsgContent("TXT_LING_YANG");
        /// <summary>
        /// Hour and minute are bare units for placing beside a number. ROBOT_Hour is a separate id
        /// for the robot's panel.
        /// </summary>
        public static string HOUR => LangMgr.GetMsgContent("HOUR");
        public static string MINUTE => LangMgr.GetMsgContent("MINUTE");
        public static string BTNVISIT => LangMgr.GetMsgContent("BTNVISIT");
        public static string BTNTOUPIAO => LangMgr.GetMsgContent("BTNTOUPIAO");
        public static string WELCOMEBACK => LangMgr.GetMsgContent("WELCOMEBACK");
        public static string SYSNOTICE => LangMgr.GetMsgContent("SYSNOTICE");
        public static string OOXXREQUEST => LangMgr.GetMsgContent("OOXXREQUEST");
        public static string BTNPOUSE => LangMgr.GetMsgContent("BTNPOUSE");
        public static string BTNFIND => LangMgr.GetMsgContent("BTNFIND");
        public static string ZHUHENI => LangMgr.GetMsgContent("ZHUHENI");
        public static string BTNREGIST => LangMgr.GetMsgContent("BTNREGIST");
        /// <summary>
        /// A battle text that lives in this class and not in Battle. Its capitals also set it apart
        /// from the ids that start with Battle_.
        /// </summary>
        public static string BATTLE_PREPARE => LangMgr.GetMsgContent("BATTLE_PREPARE");
        public static string REMINDME => LangMgr.GetMsgContent("REMINDME");
        public static string BTNDOWNGAME => LangMgr.GetMsgContent("BTNDOWNGAME");
        /// <summary>
        /// Name and id differ by an underscore: the key is BTN_PREVIEW, although the other ids with
        /// BTN in this class have none after the prefix.
        /// </summary>
        public static string BTNPREVIEW => LangMgr.GetMsgContent("BTN_PREVIEW");
    }

    /// <summary>Lottery wheel: prize tip, coin failures.</summary>
    public static class LotteryConst
    {
        /// <summary>A template; its placeholders take, in order: the prize's name.</summary>
        public static string LOTTERY_GET_TIP => LangMgr.GetMsgContent("LOTTERY_GET_TIP");

        /// <summary>
        /// A failure at the wheel that concerns coins, while the next property says that there are
        /// too few of them. The leading L_ keeps the latter apart from TreeConst.COIN_NOT_ENOUGH.
        /// </summary>
        public static string LOTTERY_FAIL_COIN => LangMgr.GetMsgContent("LOTTERY_FAIL_COIN");
        public static string L_COIN_NOT_ENOUGH => LangMgr.GetMsgContent("L_COIN_NOT_ENOUGH");
    }

    /// <summary>
    /// The tree: labels, buttons and notices of watering, shaking, fruit picking, stages and exchange.
    /// </summary>
    public static class TreeConst
    {
        /// <summary>A template; its placeholders take, in order: the player's leaf count.</summary>
        public static string COLOR_LEAF_COUNT => LangMgr.GetMsgContent("COLOR_LEAF_COUNT");

        /// <summary>
        /// The total of waterings. The two labels below split it into the player's own, out of 4,
        /// and those of friends, out of 2, which makes 6 when both are full.
        /// </summary>
        public static string TREE_WATER_TOTAL_TIME_LABEL => LangMgr.GetMsgContent("TREE_WATER_TOTAL_TIME_LABEL");

        /// <summary>A template; its placeholders take, in order: the own waterings done; the number 4.</summary>
        public static string TREE_MY_WATER_TIME_LABEL => LangMgr.GetMsgContent("TREE_MY_WATER_TIME_LABEL");

        /// <summary>A template; its placeholders take, in order: the friends' waterings done; the number 2.</summary>
        public static string TREE_FRIEND_WATER_TIME_LABEL => LangMgr.GetMsgContent("TREE_FRIEND_WATER_TIME_LABEL");

        /// <summary>A template; its placeholders take, in order: the shakes done; the number 6.</summary>
        public static string SHAKE_TREE_TIMES_LABEL => LangMgr.GetMsgContent("SHAKE_TREE_TIMES_LABEL");

        /// <summary>
        /// Label and button for a shake paid with bones. They are two ids and are shown together,
        /// so switch both when the free shakes are used up.
        /// </summary>
        public static string SHAKE_TREE_BY_BONE_LABEL => LangMgr.GetMsgContent("SHAKE_TREE_BY_BONE_LABEL");
        public static string SHAKE_TREE_BY_BONE_BUTTON => LangMgr.GetMsgContent("SHAKE_TREE_BY_BONE_BUTTON");
        /// <summary>
        /// Apart from CommConst.STR_TREE_EXP, which names the same thing in messages outside this
        /// panel.
        /// </summary>
        public static string TREE_EXP => LangMgr.GetMsgContent("TREE_EXP");
        public static string DUIHUAN_BTN_TEXT => LangMgr.GetMsgContent("DUIHUAN_BTN_TEXT");
        /// <summary>
        /// Small, middle and big are three entries without a number. The stage has to be worked out
        /// from the tree's data before one of them is read.
        /// </summary>
        public static string TREE_STAGE_SMALL => LangMgr.GetMsgContent("TREE_STAGE_SMALL");
        public static string TREE_STAGE_MIDDLE => LangMgr.GetMsgContent("TREE_STAGE_MIDDLE");
        public static string TREE_STAGE_BIG => LangMgr.GetMsgContent("TREE_STAGE_BIG");

        /// <summary>A template; its placeholders take, in order: the text listing what was gained.</summary>
        public static string TREE_SHAKE_GET => LangMgr.GetMsgContent("TREE_SHAKE_GET");

        /// <summary>
        /// An invitation to shake; TRY_SHAKE_TITLE at the end of the class is the heading. The
        /// words stand in a different order in the two ids.
        /// </summary>
        public static string TREE_TRY_SHAKE => LangMgr.GetMsgContent("TREE_TRY_SHAKE");
        /// <summary>
        /// Ordinary and gold fruit have separate texts throughout this class, each pair with the
        /// same placeholders. A change in the arguments of one has to be made in its partner too.
        /// </summary>
        public static string FRUIT_NEED_PLAYER => LangMgr.GetMsgContent("FRUIT_NEED_PLAYER");
        public static string GOLD_FRUIT_NEED_PLAYER => LangMgr.GetMsgContent("GOLD_FRUIT_NEED_PLAYER");

        /// <summary>A template; its placeholders take, in order: the text listing what was gained.</summary>
        public static string GET_BY_FRUIT => LangMgr.GetMsgContent("GET_BY_FRUIT");

        /// <summary>
        /// A template; its placeholders take, in order: the remaining time as text; the number of pickers still
        /// missing.
        /// </summary>
        public static string FRUIT_LEFT_TIME => LangMgr.GetMsgContent("FRUIT_LEFT_TIME");

        /// <summary>
        /// A template; its placeholders take, in order: the remaining time as text; the number of pickers still
        /// missing.
        /// </summary>
        public static string GOLD_FRUIT_LEFT_TIME => LangMgr.GetMsgContent("GOLD_FRUIT_LEFT_TIME");

        /// <summary>A template; its placeholders take, in order: the numbers 2 and 5.</summary>
        public static string START_PICK_FRUIT_TEXT => LangMgr.GetMsgContent("START_PICK_FRUIT_TEXT");

        /// <summary>A template; its placeholders take, in order: the numbers 2 and 5.</summary>
        public static string START_PICK_GOLD_FRUIT_TEXT => LangMgr.GetMsgContent("START_PICK_GOLD_FRUIT_TEXT");

        /// <summary>
        /// Before the start the button shows this text, and while pickers are missing the next one.
        /// The button does not change by itself; the caller has to set it again.
        /// </summary>
        public static string START_PICK_BTN_TEXT => LangMgr.GetMsgContent("START_PICK_BTN_TEXT");
        public static string WAIT_PICK_BTN_TEXT => LangMgr.GetMsgContent("WAIT_PICK_BTN_TEXT");

        /// <summary>A template; its placeholders take, in order: the price of the next shake.</summary>
        public static string SHAKE_COST_COIN_TIP => LangMgr.GetMsgContent("SHAKE_COST_COIN_TIP");

        /// <summary>A template; its placeholders take, in order: the price of the next shake.</summary>
        public static string SHAKE_COST_BONE_TIP => LangMgr.GetMsgContent("SHAKE_COST_BONE_TIP");

        /// <summary>A template; its placeholders take, in order: the waterings still possible.</summary>
        public static string WATER_MY_TREE_FULL_TIP => LangMgr.GetMsgContent("WATER_MY_TREE_FULL_TIP");

        /// <summary>
        /// General notice of a tree that is fully watered. WATER_MY_TREE_FULL_TIP above takes the
        /// waterings still possible and so needs an argument that this one does not.
        /// </summary>
        public static string WATER_FULL_TIP => LangMgr.GetMsgContent("WATER_FULL_TIP");
        public static string DUIHUAN_TIP => LangMgr.GetMsgContent("DUIHUAN_TIP");
        /// <summary>
        /// Two reasons against an action: the tree is not fully watered, or its stage is too low.
        /// Each has its own text, so the conditions have to be tested one by one.
        /// </summary>
        public static string NOT_WATER_FULL => LangMgr.GetMsgContent("NOT_WATER_FULL");
        public static string NOT_ENOUGH_STAGE => LangMgr.GetMsgContent("NOT_ENOUGH_STAGE");
        /// <summary>
        /// Not the same entry as INVITE_FRE_PICK further down. The ids differ by a few letters
        /// only, so check the literal when tracing a text back to its button.
        /// </summary>
        public static string INVITE_FRIEND_PICK => LangMgr.GetMsgContent("INVITE_FRIEND_PICK");
        public static string FINISHED_SHAKE => LangMgr.GetMsgContent("FINISHED_SHAKE");
        public static string HELP_FRIEND_WATER => LangMgr.GetMsgContent("HELP_FRIEND_WATER");
        /// <summary>
        /// Three full states are told apart: the friend's tree here, the player's own share in
        /// WATER_BY_MYSELF_FULL, and the whole tree in WATER_FULL_TIP.
        /// </summary>
        public static string FRIEND_WATER_FULL => LangMgr.GetMsgContent("FRIEND_WATER_FULL");
        public static string GOD_THIRSTY => LangMgr.GetMsgContent("GOD_THIRSTY");
        public static string WATER_BY_MYSELF_FULL => LangMgr.GetMsgContent("WATER_BY_MYSELF_FULL");
        public static string DOG_PROP_NOT_FULL => LangMgr.GetMsgContent("DOG_PROP_NOT_FULL");
        /// <summary>
        /// Bones and, on the next line, coins each have a text. They match the two price tips
        /// above, so a shake paid in one currency needs the shortage text of the same one.
        /// </summary>
        public static string BONE_NOT_ENOUGH => LangMgr.GetMsgContent("BONE_NOT_ENOUGH");
        public static string COIN_NOT_ENOUGH => LangMgr.GetMsgContent("COIN_NOT_ENOUGH");
        public static string NOT_WATER_FRD_TREE => LangMgr.GetMsgContent("NOT_WATER_FRD_TREE");
        public static string INVITE_FRE_PICK => LangMgr.GetMsgContent("INVITE_FRE_PICK");
        /// <summary>
        /// Concerns the limit on shakes. FINISHED_SHAKE above is the text for having done them, and
        /// SHAKE_TREE_TIMES_LABEL shows the count out of 6.
        /// </summary>
        public static string SHAKE_TREE_TIME_LIMIT => LangMgr.GetMsgContent("SHAKE_TREE_TIME_LIMIT");
        public static string TRY_SHAKE_TITLE => LangMgr.GetMsgContent("TRY_SHAKE_TITLE");
    }

    /// <summary>
    /// The catching mini-games: start and cancel buttons, instructions, hints, bones won, rule, result, win, game over.
    /// </summary>
    public static class Game_1_Const
    {
        /// <summary>
        /// The action stands before BUTTON in this id, whereas other captions begin with BTN.
        /// Cancel follows on the next line in the same form.
        /// </summary>
        public static string START_BUTTON => LangMgr.GetMsgContent("START_BUTTON");
        public static string CANCLE_BUTTON => LangMgr.GetMsgContent("CANCLE_BUTTON");
        /// <summary>
        /// One instruction for each of two games. The game's number is part of the id, so a third
        /// game would need its own property.
        /// </summary>
        public static string GAME_1_INSTRUCTION => LangMgr.GetMsgContent("GAME_1_INSTRUCTION");
        public static string GAME_2_INSTRUCTION => LangMgr.GetMsgContent("GAME_2_INSTRUCTION");
        /// <summary>
        /// The first game has one hint here and the second has two, for a missing bone input and
        /// for the click. The number after TISHI_ is the game's and not a running number.
        /// </summary>
        public static string TISHI_1 => LangMgr.GetMsgContent("TISHI_1");
        public static string TISHI_2_NO_INPUT_BONE => LangMgr.GetMsgContent("TISHI_2_NO_INPUT_BONE");
        public static string TISHI_2_CLICK => LangMgr.GetMsgContent("TISHI_2_CLICK");
        /// <summary>
        /// The bare label; GET_BONE_FROM_GAME below is the sentence that takes the number of bones.
        /// </summary>
        public static string GET_BONE => LangMgr.GetMsgContent("GET_BONE");
        public static string GAME_RULE => LangMgr.GetMsgContent("GAME_RULE");
        /// <summary>
        /// Heading of the result. Below it either GAME_WIN, filled with the score, or GAME_OVER is
        /// read, and only the first needs an argument.
        /// </summary>
        public static string GAME_RESULT => LangMgr.GetMsgContent("GAME_RESULT");

        /// <summary>A template; its placeholders take, in order: the score.</summary>
        public static string GAME_WIN => LangMgr.GetMsgContent("GAME_WIN");

        public static string GAME_OVER => LangMgr.GetMsgContent("GAME_OVER");
        public static string TOU => LangMgr.GetMsgContent("TOU");

        /// <summary>A template; its placeholders take, in order: the number 2.</summary>
        public static string CAN_NOT_GET_BONE => LangMgr.GetMsgContent("CAN_NOT_GET_BONE");

        /// <summary>A template; its placeholders take, in order: the bones gained.</summary>
        public static string GET_BONE_FROM_GAME => LangMgr.GetMsgContent("GET_BONE_FROM_GAME");
    }

    /// <summary>Micro-blog posting: empty name or password, posted, posting failed.</summary>
    public static class WeiBo
    {
        /// <summary>
        /// One text covers both an empty name and an empty password, so the player is not told
        /// which of the two is missing.
        /// </summary>
        public static string NAME_PSW_CANT_NULL => LangMgr.GetMsgContent("NAME_PSW_CANT_NULL");
        /// <summary>
        /// Success and failure of the same post. Exactly one fits each attempt, and the choice
        /// rests on the result the caller has received.
        /// </summary>
        public static string PUBLISH_SUC => LangMgr.GetMsgContent("PUBLISH_SUC");
        public static string PUBLISH_FAIL => LangMgr.GetMsgContent("PUBLISH_FAIL");
    }

    /// <summary>
    /// Activity panel: tabs, sign-in and recharge directions, buttons, period, introduction, success texts.
    /// </summary>
    public static class ACTIVITY
    {
        public static string TIPS_ACTIVITY => LangMgr.GetMsgContent("TIPS_ACTIVITY");
        /// <summary>
        /// The two tabs for sign-in and recharge. The directions below are grouped the same way, so
        /// the open tab decides which group is read.
        /// </summary>
        public static string ACTIVITY_TAB_REGISTER => LangMgr.GetMsgContent("ACTIVITY_TAB_REGISTER");
        public static string ACTIVITY_TAB_RECHARGE => LangMgr.GetMsgContent("ACTIVITY_TAB_RECHARGE");
        /// <summary>
        /// Sign-in has two directions and recharge four. A loop over the directions needs a
        /// different count for each tab.
        /// </summary>
        public static string REGISTER_DIRECTION_1 => LangMgr.GetMsgContent("REGISTER_DIRECTION_1");
        public static string REGISTER_DIRECTION_2 => LangMgr.GetMsgContent("REGISTER_DIRECTION_2");
        public static string RECHARGE_DIRECTION_1 => LangMgr.GetMsgContent("RECHARGE_DIRECTION_1");
        public static string RECHARGE_DIRECTION_2 => LangMgr.GetMsgContent("RECHARGE_DIRECTION_2");
        public static string RECHARGE_DIRECTION_3 => LangMgr.GetMsgContent("RECHARGE_DIRECTION_3");
        public static string RECHARGE_DIRECTION_4 => LangMgr.GetMsgContent("RECHARGE_DIRECTION_4");
        /// <summary>
        /// The caption before signing in, with the one for afterwards on the next line. BTN_RECEIVE
        /// and BTN_HAVE_RECEIVE below work alike; the button has to be set again after the action.
        /// </summary>
        public static string BTN_REGISTER => LangMgr.GetMsgContent("BTN_REGISTER");
        public static string BTN_HAVE_REGISTER => LangMgr.GetMsgContent("BTN_HAVE_REGISTER");
        /// <summary>
        /// CHILDREN_ACTIVITY.BTN_RECHARGE passes this same id. An edit of the table entry therefore
        /// changes the button in both panels at once.
        /// </summary>
        public static string BTN_RECHARGE => LangMgr.GetMsgContent("BTN_RECHARGE");
        public static string BTN_RECEIVE => LangMgr.GetMsgContent("BTN_RECEIVE");
        public static string BTN_HAVE_RECEIVE => LangMgr.GetMsgContent("BTN_HAVE_RECEIVE");
        public static string ACTIVITY_PERIOD => LangMgr.GetMsgContent("ACTIVITY_PERIOD");
        public static string ACTIVITY_INTRO => LangMgr.GetMsgContent("ACTIVITY_INTRO");
        /// <summary>
        /// Confirms a received award and the next line a sign-in. The matching buttons should
        /// change to their HAVE_ form at the same moment.
        /// </summary>
        public static string SUCC_RECEIVE_AWARD => LangMgr.GetMsgContent("SUCC_RECEIVE_AWARD");
        public static string SUCC_REGISTER => LangMgr.GetMsgContent("SUCC_REGISTER");
        /// <summary>
        /// Shown while the activity is not open. The check against the period is made elsewhere;
        /// ACTIVITY_PERIOD is only the caption.
        /// </summary>
        public static string ACTIVITY_ISNOT_OPEN => LangMgr.GetMsgContent("ACTIVITY_ISNOT_OPEN");
    }

    /// <summary>Player market: captions, tips, failures, successes and errors.</summary>
    public static class Market
    {
        /// <summary>
        /// From here on the id is the property's name with MARKET_ in front. The prefix is needed
        /// because bare words such as TITLE and NAME are already used as ids by other classes.
        /// </summary>
        public static string TITLE => LangMgr.GetMsgContent("MARKET_TITLE");
        public static string DOG => LangMgr.GetMsgContent("MARKET_DOG");
        public static string PRICE => LangMgr.GetMsgContent("MARKET_PRICE");
        public static string LIMIT => LangMgr.GetMsgContent("MARKET_LIMIT");
        public static string FEE => LangMgr.GetMsgContent("MARKET_FEE");
        /// <summary>
        /// For putting something on sale. REMOVE and CONTINUE below complete the set of what a
        /// seller can do with an offer.
        /// </summary>
        public static string ADD => LangMgr.GetMsgContent("MARKET_ADD");
        public static string REMOVE => LangMgr.GetMsgContent("MARKET_REMOVE");
        public static string CONTINUE => LangMgr.GetMsgContent("MARKET_CONTINUE");
        public static string SEE => LangMgr.GetMsgContent("MARKET_SEE");
        /// <summary>
        /// Looks up MARKET_BUY, while UITxtConst.BTNBUY is the general caption. Rewording the
        /// general one leaves the market as it was.
        /// </summary>
        public static string BUY => LangMgr.GetMsgContent("MARKET_BUY");
        public static string LEFT => LangMgr.GetMsgContent("MARKET_LEFT");
        /// <summary>
        /// Items and, on the next line, pets are the two kinds of goods. WUPIN further down is
        /// another id and not an alias of this one.
        /// </summary>
        public static string ITEM => LangMgr.GetMsgContent("MARKET_ITEM");
        public static string PET => LangMgr.GetMsgContent("MARKET_PET");
        public static string LOCKTIP => LangMgr.GetMsgContent("MARKET_LOCKTIP");
        /// <summary>
        /// Three views of the player's own dealings: bids, offers and withdrawals. Each id has MY
        /// in it, which tells it from the action words above, such as ADD and REMOVE.
        /// </summary>
        public static string MYBID => LangMgr.GetMsgContent("MARKET_MYBID");
        public static string MYADD => LangMgr.GetMsgContent("MARKET_MYADD");
        public static string MYREMOVE => LangMgr.GetMsgContent("MARKET_MYREMOVE");
        public static string WUPIN => LangMgr.GetMsgContent("MARKET_WUPIN");
        public static string NAME => LangMgr.GetMsgContent("MARKET_NAME");
        public static string DETAIL => LangMgr.GetMsgContent("MARKET_DETAIL");
        /// <summary>
        /// The caption of an offer's time limit. LIMIT above is a separate and more general entry.
        /// </summary>
        public static string TIMELIMIT => LangMgr.GetMsgContent("MARKET_TIMELIMIT");
        public static string SELLER => LangMgr.GetMsgContent("MARKET_SELLER");
        public static string SELLPRICE => LangMgr.GetMsgContent("MARKET_SELLPRICE");
        public static string FREE => LangMgr.GetMsgContent("MARKET_FREE");
        /// <summary>
        /// For loading further offers; NOMORE on the next line replaces it when the end of the list
        /// is reached.
        /// </summary>
        public static string MORE => LangMgr.GetMsgContent("MARKET_MORE");
        public static string NOMORE => LangMgr.GetMsgContent("MARKET_NOMORE");
        /// <summary>
        /// Announces an offer about to be made, with CANCLEADD for taking it back before it is
        /// placed. REMOVE is for an offer that is already on sale.
        /// </summary>
        public static string WILLADD => LangMgr.GetMsgContent("MARKET_WILLADD");
        public static string CANCLEADD => LangMgr.GetMsgContent("MARKET_CANCLEADD");
        /// <summary>
        /// Tips 1 to 5 and 7 are not documented as templates, while TIP6 takes the number 20. Code
        /// that treats the seven alike has to pass that argument for the sixth only.
        /// </summary>
        public static string TIP1 => LangMgr.GetMsgContent("MARKET_TIP1");
        public static string TIP2 => LangMgr.GetMsgContent("MARKET_TIP2");
        public static string TIP3 => LangMgr.GetMsgContent("MARKET_TIP3");
        public static string TIP4 => LangMgr.GetMsgContent("MARKET_TIP4");
        public static string TIP5 => LangMgr.GetMsgContent("MARKET_TIP5");

        /// <summary>A template; its placeholders take, in order: the number 20.</summary>
        public static string TIP6 => LangMgr.GetMsgContent("MARKET_TIP6");

        /// <summary>
        /// Comes after the template TIP6 and is used as it stands.
        /// </summary>
        public static string TIP7 => LangMgr.GetMsgContent("MARKET_TIP7");
        /// <summary>
        /// Four failures: getting the list, putting on sale, buying and withdrawing. The successes
        /// below have no counterpart for getting the list, since the list itself is the result.
        /// </summary>
        public static string FAIL_GET => LangMgr.GetMsgContent("MARKET_FAIL_GET");
        public static string FAIL_ADD => LangMgr.GetMsgContent("MARKET_FAIL_ADD");
        public static string FAIL_BUY => LangMgr.GetMsgContent("MARKET_FAIL_BUY");
        public static string FAIL_REMOVE => LangMgr.GetMsgContent("MARKET_FAIL_REMOVE");
        public static string SUCC_ADD => LangMgr.GetMsgContent("MARKET_SUCC_ADD");
        /// <summary>
        /// The exception in this class: the id is SUCC_CONTINUE_ADD without MARKET_. Adding the
        /// prefix here to match the others would ask for another key.
        /// </summary>
        public static string SUCC_CONTINUE_ADD => LangMgr.GetMsgContent("SUCC_CONTINUE_ADD");
        public static string SUCC_BUY => LangMgr.GetMsgContent("MARKET_SUCC_BUY");
        public static string SUCC_REMOVE => LangMgr.GetMsgContent("MARKET_SUCC_REMOVE");
        /// <summary>
        /// Five errors numbered from 1. The getters do not translate a server code, so the caller
        /// has to assign each code to a property, and a code outside 1 to 5 needs its own handling.
        /// </summary>
        public static string ERROR_1 => LangMgr.GetMsgContent("MARKET_ERROR_1");
        public static string ERROR_2 => LangMgr.GetMsgContent("MARKET_ERROR_2");
        public static string ERROR_3 => LangMgr.GetMsgContent("MARKET_ERROR_3");
        public static string ERROR_4 => LangMgr.GetMsgContent("MARKET_ERROR_4");
        public static string ERROR_5 => LangMgr.GetMsgContent("MARKET_ERROR_5");
    }

    /// <summary>Children's-day event: help texts, directions, tabs, sign-in, exchange, points tips, buttons.</summary>
    public static class CHILDREN_ACTIVITY
    {
        /// <summary>
        /// Tips and, on the next line, help are two ids that carry the full class name. The shorter
        /// TIPS further down is a third text.
        /// </summary>
        public static string CHILDREN_ACTIVITY_TIPS => LangMgr.GetMsgContent("CHILDREN_ACTIVITY_TIPS");
        public static string CHILDREN_ACTIVITY_HELP => LangMgr.GetMsgContent("CHILDREN_ACTIVITY_HELP");
        /// <summary>
        /// The direction texts count from 0, and their ids use DRE_ instead of DIRECTION_. The key
        /// for the first one is CHILDREN_ACTIVITY_DRE_0.
        /// </summary>
        public static string DIRECTION_0 => LangMgr.GetMsgContent("CHILDREN_ACTIVITY_DRE_0");

        /// <summary>
        /// A template; its placeholders take, in order: the event's period as year.month.day-year.month.day, numbers
        /// without leading zeros.
        /// </summary>
        public static string DIRECTION_1 => LangMgr.GetMsgContent("CHILDREN_ACTIVITY_DRE_1");

        /// <summary>
        /// Used as it stands, like the next one; of the four directions only number 1 is documented
        /// as taking the event's period.
        /// </summary>
        public static string DIRECTION_2 => LangMgr.GetMsgContent("CHILDREN_ACTIVITY_DRE_2");
        public static string DIRECTION_3 => LangMgr.GetMsgContent("CHILDREN_ACTIVITY_DRE_3");
        /// <summary>
        /// The four tabs have general ids that do not name the event, so another panel passing
        /// TAB_HUODONG would share this text.
        /// </summary>
        public static string TAB_HUODONG => LangMgr.GetMsgContent("TAB_HUODONG");
        public static string TAB_QIANDAO => LangMgr.GetMsgContent("TAB_QIANDAO");
        public static string TAB_DUIHUAN => LangMgr.GetMsgContent("TAB_DUIHUAN");
        public static string TAB_JIFEN => LangMgr.GetMsgContent("TAB_JIFEN");
        /// <summary>
        /// Separate from ACTIVITY.BTN_REGISTER, the sign-in caption of the other panel.
        /// </summary>
        public static string BTN_BUQIAN => LangMgr.GetMsgContent("BTN_BUQIAN");
        /// <summary>
        /// The id is CHILDREN_TIPS, because the bare "TIPS" belongs to the property of that name in
        /// the outer class.
        /// </summary>
        public static string TIPS => LangMgr.GetMsgContent("CHILDREN_TIPS");
        /// <summary>
        /// Name and id share one word only: the key is CHILDREN_ACTIVITY_CONTENT. Searching the
        /// table for TIPS_CONTENT does not find it.
        /// </summary>
        public static string TIPS_CONTENT => LangMgr.GetMsgContent("CHILDREN_ACTIVITY_CONTENT");

        /// <summary>A template; its placeholders take, in order: the number of candies.</summary>
        public static string TIPS_DUIHUAN => LangMgr.GetMsgContent("TIPS_DUIHUAN");

        /// <summary>
        /// The refusal, used without an argument. TIPS_DUIHUAN above it takes the number of
        /// candies.
        /// </summary>
        public static string TIPS_CANNOT_DUIHUAN => LangMgr.GetMsgContent("TIPS_CANNOT_DUIHUAN");
        /// <summary>
        /// With the underscore, unlike the shared caption UITxtConst.BTNOK. The joined text
        /// BTN_OK_ARR at the top is a third entry and has to be split before use.
        /// </summary>
        public static string BTN_OK => LangMgr.GetMsgContent("BTN_OK");
        public static string BTN_CANCEL => LangMgr.GetMsgContent("BTN_CANCEL");

        /// <summary>
        /// A template; its placeholders take, in order: the month of the event's end; the day of the event's end plus
        /// one.
        /// </summary>
        public static string CHILDREN_CANDY_HELP => LangMgr.GetMsgContent("CHILDREN_CANDY_HELP");

        /// <summary>
        /// Help on points, and in the next line the text for the end of the event.
        /// CHILDREN_CANDY_HELP above is the only one of the three documented as a template.
        /// </summary>
        public static string CHILDREN_JIFEN_HELP => LangMgr.GetMsgContent("CHILDREN_JIFEN_HELP");
        public static string CHILDREN_END_HELP => LangMgr.GetMsgContent("CHILDREN_END_HELP");
        /// <summary>
        /// Sign-in and exchange each have a success text. CHILDREN_SUCC_GET below says what was
        /// obtained and takes a count and a name, so it can follow either.
        /// </summary>
        public static string CHILDREN_SUCC_QIANDAO => LangMgr.GetMsgContent("CHILDREN_SUCC_QIANDAO");
        public static string CHILDREN_SUCC_DUIHUAN => LangMgr.GetMsgContent("CHILDREN_SUCC_DUIHUAN");
        public static string CHILDREN_SUCC_TIPS => LangMgr.GetMsgContent("CHILDREN_SUCC_TIPS");

        /// <summary>
        /// A template; its placeholders take, in order: a count; the name of what was obtained (an item or a breed).
        /// </summary>
        public static string CHILDREN_SUCC_GET => LangMgr.GetMsgContent("CHILDREN_SUCC_GET");

        public static string CHILDREN_BONE => LangMgr.GetMsgContent("CHILDREN_BONE");
        /// <summary>
        /// Shares its id with ACTIVITY.BTN_RECHARGE. If the two panels are ever to differ, one of
        /// them needs a new id here and a new entry in the table.
        /// </summary>
        public static string BTN_RECHARGE => LangMgr.GetMsgContent("BTN_RECHARGE");
        /// <summary>
        /// Two tips on points, numbered from 1 and fetched separately; reading the first does not
        /// bring the second.
        /// </summary>
        public static string JIFEN_TIPS_1 => LangMgr.GetMsgContent("JIFEN_TIPS_1");
        public static string JIFEN_TIPS_2 => LangMgr.GetMsgContent("JIFEN_TIPS_2");
    }

    /// <summary>
    /// The garden: growth stages and states, shortages, successes and failures of planting, fertilising, watering, pest
    /// removal and harvest.
    /// </summary>
    public static class Farm
    {
        /// <summary>
        /// Six growth stages, counted from 1. Mind the three ids with grow_state below: one letter
        /// separates stage from state, and stage 4 to 6 have no counterpart there.
        /// </summary>
        public static string grow_stage1 => LangMgr.GetMsgContent("grow_stage1");
        public static string grow_stage2 => LangMgr.GetMsgContent("grow_stage2");
        public static string grow_stage3 => LangMgr.GetMsgContent("grow_stage3");
        public static string grow_stage4 => LangMgr.GetMsgContent("grow_stage4");
        public static string grow_stage5 => LangMgr.GetMsgContent("grow_stage5");
        public static string grow_stage6 => LangMgr.GetMsgContent("grow_stage6");
        /// <summary>
        /// A plant's condition, in three entries, which holds alongside its stage. A plant may need
        /// one text from each group at the same time.
        /// </summary>
        public static string grow_state1 => LangMgr.GetMsgContent("grow_state1");
        public static string grow_state2 => LangMgr.GetMsgContent("grow_state2");
        public static string grow_state3 => LangMgr.GetMsgContent("grow_state3");
        /// <summary>
        /// Five shortages: money, bones, level, fertiliser and energy. Each is a separate id, so
        /// the caller has to pass on which one stopped the action.
        /// </summary>
        public static string lackof_money => LangMgr.GetMsgContent("lackof_money");
        public static string lackof_bone => LangMgr.GetMsgContent("lackof_bone");
        public static string lackof_lvl => LangMgr.GetMsgContent("lackof_lvl");
        public static string lackof_fert => LangMgr.GetMsgContent("lackof_fert");
        public static string lackof_energy => LangMgr.GetMsgContent("lackof_energy");
        /// <summary>
        /// The results of the garden's actions begin with success_ here and with fail_ further
        /// down. Not every action has both, so do not derive one id from the other.
        /// </summary>
        public static string success_plant => LangMgr.GetMsgContent("success_plant");
        public static string success_remove => LangMgr.GetMsgContent("success_remove");

        /// <summary>
        /// A template; its placeholders take, in order: the coins gained; the word <see cref="CommConst.STR_MONEY"/>;
        /// the experience gained; the word <see cref="CommConst.STR_EXP"/>.
        /// </summary>
        public static string success_fert => LangMgr.GetMsgContent("success_fert");

        /// <summary>
        /// Used as it stands, while success_fert above takes four arguments. The two must not go
        /// through the same formatting call.
        /// </summary>
        public static string success_add_power => LangMgr.GetMsgContent("success_add_power");
        /// <summary>
        /// Two texts for successful watering. The ending is part of the id, and the caller decides
        /// which of the two situations applies.
        /// </summary>
        public static string success_water1 => LangMgr.GetMsgContent("success_water1");
        public static string success_water2 => LangMgr.GetMsgContent("success_water2");
        /// <summary>
        /// Exists in two versions, this one and new_success_bug on the next line. They are
        /// independent entries, and nothing here prefers the newer name.
        /// </summary>
        public static string success_bug => LangMgr.GetMsgContent("success_bug");
        public static string new_success_bug => LangMgr.GetMsgContent("new_success_bug");
        public static string success_harvest => LangMgr.GetMsgContent("success_harvest");
        /// <summary>
        /// First of nine failures. Four of them, from fail_changeState on, are about the plot or
        /// its data and not about an action on a plant.
        /// </summary>
        public static string fail_plant => LangMgr.GetMsgContent("fail_plant");
        public static string fail_remove => LangMgr.GetMsgContent("fail_remove");
        public static string fail_fert => LangMgr.GetMsgContent("fail_fert");
        public static string fail_bug => LangMgr.GetMsgContent("fail_bug");
        public static string fail_harvest => LangMgr.GetMsgContent("fail_harvest");
        public static string fail_changeState => LangMgr.GetMsgContent("fail_changeState");
        public static string fail_chargeEarth => LangMgr.GetMsgContent("fail_chargeEarth");
        /// <summary>
        /// Fetching the data failed, so the state of the garden is unknown. The other failures
        /// leave a known state behind.
        /// </summary>
        public static string fail_getData => LangMgr.GetMsgContent("fail_getData");
        public static string fail_unlockEarth => LangMgr.GetMsgContent("fail_unlockEarth");
        /// <summary>
        /// Water, fertiliser or pest removal is not needed. These are refusals without a fault, to
        /// be kept apart from the failures above.
        /// </summary>
        public static string noneed_water => LangMgr.GetMsgContent("noneed_water");
        public static string noneed_fert => LangMgr.GetMsgContent("noneed_fert");
        public static string noneed_bug => LangMgr.GetMsgContent("noneed_bug");
        /// <summary>
        /// The plant is not ready yet. cannot_harvest below refuses in general, and
        /// cannot_harvest_die gives a dead plant as the reason.
        /// </summary>
        public static string wait_harvest => LangMgr.GetMsgContent("wait_harvest");

        /// <summary>A template; its placeholders take, in order: the text listing what was harvested.</summary>
        public static string harvest_flower => LangMgr.GetMsgContent("harvest_flower");

        public static string cannot_harvest => LangMgr.GetMsgContent("cannot_harvest");
        public static string cannot_harvest_die => LangMgr.GetMsgContent("cannot_harvest_die");
        /// <summary>
        /// Harvested already, with the same for watering on the next line. The outer class has
        /// REPEAT_HARVESTED for the family tree under its own id.
        /// </summary>
        public static string already_harvest => LangMgr.GetMsgContent("already_harvest");
        public static string already_water => LangMgr.GetMsgContent("already_water");
        /// <summary>
        /// Six harvest texts, counted from 1 as the growth stages are. They are separate from
        /// harvest_flower above, which is a template and takes the list of what was harvested.
        /// </summary>
        public static string harvest1 => LangMgr.GetMsgContent("harvest1");
        public static string harvest2 => LangMgr.GetMsgContent("harvest2");
        public static string harvest3 => LangMgr.GetMsgContent("harvest3");
        public static string harvest4 => LangMgr.GetMsgContent("harvest4");
        public static string harvest5 => LangMgr.GetMsgContent("harvest5");
        public static string harvest6 => LangMgr.GetMsgContent("harvest6");
    }
}
